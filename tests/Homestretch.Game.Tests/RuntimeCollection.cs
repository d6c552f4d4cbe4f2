namespace Homestretch.Game.Tests;

/// <summary>Tests that boot a runtime reset class-level state, so they never run in parallel.</summary>
[CollectionDefinition("Runtime", DisableParallelization = true)]
public sealed class RuntimeCollection
{
}
