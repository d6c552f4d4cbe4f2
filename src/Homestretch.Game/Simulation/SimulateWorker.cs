namespace Homestretch.Game.Simulation;

/// <summary>
/// The other end of <see cref="RacePool"/>: <c>simulate --worker</c> reads one race per line from
/// its input, races it headless and writes one result line, until its input ends. Nothing else
/// goes to its output.
/// </summary>
public static class SimulateWorker
{
    public static int Run(TextReader input, TextWriter output)
    {
        while (input.ReadLine() is { } line)
        {
            if (line.Length == 0) continue;
            var outcome = RaceDriver.Run(RaceWire.ParseOptions(line));
            output.WriteLine(RaceWire.Format(RaceResult.Of(outcome)));
            output.Flush();
        }
        return 0;
    }
}
