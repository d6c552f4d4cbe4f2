/*
 * Checks how BootList.TryResolve turns an optional scene name into a scene list and a start index:
 * null gives the build list's own start, the sandbox is found whatever the case of its name, and
 * an unknown name fails with an error listing scenes.
 */
using Homestretch.Desktop.Host;
using Homestretch.Desktop.Sandbox;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Desktop.Tests;

public class BootListTests
{
    [Fact]
    public void Without_a_scene_the_host_starts_on_the_build_lists_start()
    {
        Assert.True(BootList.TryResolve(BootList.Game(), null, out var list, out int start, out _));

        Assert.Equal(BuildList.StartIndex, start);
        Assert.Equal(BuildList.Create().Count, list.Count);
    }

    [Fact]
    public void The_sandbox_is_found_beside_the_game_and_named_when_a_scene_is_unknown()
    {
        Assert.True(BootList.TryResolve(BootList.Game(), "SANDBOX", out var list, out int start, out _));
        Assert.Equal(SandboxScene.Name, list[start].Name);

        Assert.False(BootList.TryResolve(BootList.Game(), "nowhere", out _, out _, out var error));
        Assert.Contains("4 Scene1", error);
        Assert.Contains(SandboxScene.Name, error);
    }
}
