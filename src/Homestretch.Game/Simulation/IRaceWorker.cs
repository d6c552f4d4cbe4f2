namespace Homestretch.Game.Simulation;

/// <summary>
/// One of <see cref="RacePool"/>'s workers: somewhere a race can run while others run beside it,
/// such as a child process speaking <see cref="RaceWire"/> to a <see cref="SimulateWorker"/>. It
/// runs one race at a time and is disposed of when the pool closes.
/// </summary>
public interface IRaceWorker : IDisposable
{
    /// <summary>Races <paramref name="options"/>; throws <see cref="InvalidOperationException"/> when the worker died before answering.</summary>
    RaceResult Run(RaceDriverOptions options);
}
