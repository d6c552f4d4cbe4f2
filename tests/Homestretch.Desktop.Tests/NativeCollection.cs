namespace Homestretch.Desktop.Tests;

/// <summary>Tests that load raylib in the test process or start the game run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeCollection
{
    public const string Name = "Native";
}
