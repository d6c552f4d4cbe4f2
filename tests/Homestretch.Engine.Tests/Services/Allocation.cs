namespace Homestretch.Engine.Tests.Services;

internal static class Allocation
{
    /// <summary>
    /// Bytes <paramref name="body"/> allocates on this thread, as the least of a few runs after a
    /// warm-up. The runtime itself occasionally allocates on a test thread (tiering, the test host);
    /// code that allocates per call shows up in every run, so the least run is the honest figure.
    /// </summary>
    public static long Least(Action body, int runs = 5)
    {
        body();
        long least = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
