using Homestretch.Engine.Core;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Tests;

/// <summary>
/// Dependencies point one way: desktop → game → engine; only the desktop knows the binding. The
/// process is the desktop's too: the game starts no process and writes to no console (its commands
/// get their writers and their workers from the host).
/// </summary>
public sealed class LayeringTests
{
    [Theory]
    [InlineData(typeof(GameRuntime), new[] { "Raylib-cs", "homestretch", "Homestretch.Game" })]
    [InlineData(typeof(ProfileKeys), new[] { "Raylib-cs", "homestretch", "System.Diagnostics.Process", "System.Console" })]
    public void AnAssemblyReferencesNothingAboveItsLayer(Type probe, string[] forbidden)
    {
        var references = probe.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        foreach (var name in forbidden) Assert.DoesNotContain(name, references);
    }

    [Fact]
    public void TheEngineReferencesNoPackage()
    {
        // Names starting with "System", and the two base library names, count as the platform; any
        // other reference fails the test.
        var references = typeof(GameRuntime).Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => !n.StartsWith("System", StringComparison.Ordinal) && n != "netstandard" && n != "mscorlib");
        Assert.Empty(references);
    }
}
