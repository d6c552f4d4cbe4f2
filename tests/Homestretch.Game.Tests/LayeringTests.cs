/*
 * Reads the references recorded in the compiled engine and game assemblies, so a dependency
 * pointing the wrong way fails a test.
 */
using Homestretch.Engine.Core;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Tests;

/// <summary>Dependencies point one way: desktop → game → engine; only the desktop knows the binding.</summary>
public sealed class LayeringTests
{
    /// <summary>
    /// The type only locates its assembly; the names beside it are those that assembly must not
    /// reference, matched whole and with case.
    /// </summary>
    [Theory]
    [InlineData(typeof(GameRuntime), new[] { "Raylib-cs", "homestretch", "Homestretch.Game" })]
    [InlineData(typeof(ProfileKeys), new[] { "Raylib-cs", "homestretch" })]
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
