namespace Homestretch.Desktop.Rendering;

/// <summary>What the last frame's 3D pass did, for benchmarks and the allocation check.</summary>
public sealed class RenderStats
{
    public int Cameras { get; internal set; }
    public int DrawCalls { get; internal set; }
    public int InstancedDraws { get; internal set; }
    public int Vertices { get; internal set; }
    public int Culled { get; internal set; }
    public int StaticChunks { get; internal set; }
    public int StaticRebuilds { get; internal set; }
    public int ShadowCasterDraws { get; internal set; }
    /// <summary>Moving parts drawn through the CPU batch instead of one draw each.</summary>
    public int BatchedParts { get; internal set; }
    /// <summary>Times the batch's index data went up since the start; it settles once the scene runs.</summary>
    public int BatchIndexUploads { get; internal set; }
    /// <summary>Managed bytes the 3D pass allocated on its thread (0 in steady state).</summary>
    public long AllocatedBytes { get; internal set; }

    internal void Reset()
    {
        Cameras = DrawCalls = InstancedDraws = Vertices = Culled = StaticChunks = ShadowCasterDraws = BatchedParts = 0;
        AllocatedBytes = 0;
    }

    public override string ToString() =>
        $"cameras={Cameras} draws={DrawCalls} instanced={InstancedDraws} vertices={Vertices} culled={Culled} static_chunks={StaticChunks} static_rebuilds={StaticRebuilds} shadow_draws={ShadowCasterDraws} batched_parts={BatchedParts} batch_index_uploads={BatchIndexUploads} render_alloc_bytes={AllocatedBytes}";
}
