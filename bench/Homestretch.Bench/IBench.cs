namespace Homestretch.Bench;

public interface IBench
{
    string Name { get; }

    /// <summary>One line for the usage text: what the group measures.</summary>
    string Summary { get; }
    IEnumerable<BenchResult> Run();
}
