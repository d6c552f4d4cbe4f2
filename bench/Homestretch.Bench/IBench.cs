namespace Homestretch.Bench;

public interface IBench
{
    string Name { get; }
    IEnumerable<BenchResult> Run();
}
