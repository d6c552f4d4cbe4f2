/*
 * Holds one instance of each benchmark group; a full run and the usage text follow this order.
 */
namespace Homestretch.Bench;

public static class BenchCatalogue
{
    public static readonly IBench[] All =
    {
        new RuntimeFrameBench(),
        new ProfileStoreBench(),
        new RaceBench(),
        new MenuBench(),
        new DesktopBench(),
    };
}
