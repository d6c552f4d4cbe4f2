using Homestretch.Desktop.Host;
using Homestretch.Engine.Scenes;

namespace Homestretch.Desktop.Tests;

public class BootListTests
{
    private static readonly SceneEntry[] Game = [new("Menu", _ => { }), new("Scene1", _ => { }), new("Scene2", _ => { })];

    [Theory]
    [InlineData(null, "Menu")]
    [InlineData("Scene1", "Scene1")]
    [InlineData("2", "Scene2")]
    [InlineData("sandbox", "sandbox")]
    public void The_start_scene_is_found_by_name_or_index(string? scene, string expected)
    {
        Assert.True(BootList.TryResolve(Game, scene, out var list, out int start, out var error));
        Assert.Null(error);
        Assert.Equal(expected, list[start].Name);
    }

    [Fact]
    public void The_sandbox_is_appended_only_when_asked_for()
    {
        BootList.TryResolve(Game, "Scene1", out var plain, out _, out _);
        BootList.TryResolve(Game, "sandbox", out var withSandbox, out int start, out _);

        Assert.Equal(["Menu", "Scene1", "Scene2"], plain.Select(e => e.Name));
        Assert.Equal(["Menu", "Scene1", "Scene2", "sandbox"], withSandbox.Select(e => e.Name));
        Assert.Equal(3, start);
    }

    [Theory]
    [InlineData("scene1")]
    [InlineData("3")]
    [InlineData("-1")]
    public void An_unknown_scene_is_refused_with_the_known_names(string scene)
    {
        Assert.False(BootList.TryResolve(Game, scene, out _, out _, out var error));
        Assert.Contains($"'{scene}'", error);
        Assert.Contains("1 Scene1", error);
        Assert.Contains("sandbox", error);
    }
}
