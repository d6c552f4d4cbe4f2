using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// The start gate's front doors: two leaves per stall, hinged on the stall posts, that swing
/// forward and out when <see cref="Open"/> is called (a quarter-second spring, on scaled time) and
/// shut again on <see cref="Close"/>. The leaves are the children of this object, each turning
/// about its own hinge; a left leaf opens by turning about −y, a right one about +y.
/// </summary>
public sealed class StartGateDoors : Component, IUpdatable
{
    public const float OpenAngle = 105f;
    private const float SwingTime = 0.28f;

    private readonly List<(Transform Leaf, float Sign)> _leaves = new();
    private float _progress;

    public bool IsOpen { get; private set; }

    /// <summary>0 closed to 1 fully open.</summary>
    public float Openness => _progress;

    internal void AddLeaf(Transform leaf, bool leftLeaf) => _leaves.Add((leaf, leftLeaf ? -1f : 1f));

    public void Open() => IsOpen = true;

    public void Close() => IsOpen = false;

    public void Update()
    {
        float target = IsOpen ? 1f : 0f;
        if (_progress == target) return;
        float step = Time.DeltaTime / SwingTime;
        _progress = IsOpen ? MathF.Min(1f, _progress + step) : MathF.Max(0f, _progress - step);
        float eased = 1f - (1f - _progress) * (1f - _progress);
        foreach (var (leaf, sign) in _leaves)
            leaf.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * OpenAngle * eased * (MathF.PI / 180f));
    }
}
