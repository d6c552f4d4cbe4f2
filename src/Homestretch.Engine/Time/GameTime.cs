namespace Homestretch.Engine;

/// <summary>
/// The run's clocks. Each frame the real delta is capped at 1/3 s, then multiplied by the time
/// scale as it stood at the start of the frame: a scale written during frame N first counts in N+1.
/// The scaled clock drives delayed calls, repeating calls and N-second waits; the unscaled clock
/// drives real-time UI (panel animations, swipes, scroll inertia).
/// </summary>
public sealed class GameTime
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameDelta = 1f / 3f;
    public const int MaxFixedStepsPerFrame = 16;

    private float _timeScale = 1f;
    private float _frameDelta;

    internal GameTime(Services.GameLog log) => _log = log;
    private readonly Services.GameLog _log;

    /// <summary>The global time scale; negative values are refused. Takes effect from the next frame.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                _log.Warning("Refused a negative time scale.");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>Scaled frame delta; reads <see cref="FixedStep"/> inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => FixedStep;
    /// <summary>The scale this frame runs with.</summary>
    public float FrameScale { get; private set; } = 1f;
    public double Clock { get; private set; }
    public double UnscaledClock { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>Seconds of scaled time since the run began, as a float for game code.</summary>
    public float Now => (float)Clock;

    internal float Accumulator;

    internal void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f)) realDelta = 0f;
        float capped = MathF.Min(realDelta, MaxFrameDelta);
        FrameScale = _timeScale;
        _frameDelta = capped * FrameScale;
        UnscaledDeltaTime = capped;
        Clock += _frameDelta;
        UnscaledClock += capped;
        FrameCount++;
    }

    internal void ResetForBoot()
    {
        _timeScale = 1f;
        _frameDelta = 0f;
        UnscaledDeltaTime = 0f;
        FrameScale = 1f;
        Clock = 0;
        UnscaledClock = 0;
        FrameCount = 0;
        Accumulator = 0f;
        InFixedStep = false;
    }
}
