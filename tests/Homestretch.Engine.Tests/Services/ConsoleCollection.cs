namespace Homestretch.Engine.Tests.Services;

/// <summary>Tests that swap <see cref="Console.Error"/> run alone, as the stream is process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
