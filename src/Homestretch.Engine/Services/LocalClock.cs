namespace Homestretch.Engine.Services;

/// <summary>
/// The runtime's local clock, what the game reads where it would ask for the date and time.
/// It forwards to a replaceable source: the system clock in a real run, a <see cref="ManualClock"/>
/// in a test, which can swap it at any moment without rebuilding anything that holds this clock.
/// </summary>
public sealed class LocalClock : IClock
{
    private IClock _source;

    public LocalClock(IClock? source = null) => _source = source ?? SystemClock.Instance;

    public IClock Source
    {
        get => _source;
        set => _source = value ?? SystemClock.Instance;
    }

    public DateTime Now => _source.Now;
}
