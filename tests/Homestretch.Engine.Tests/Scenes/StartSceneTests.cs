/*
 * Checks how an optional text, either a scene name or an index, is turned into a scene list and a
 * start position. TryResolve looks at the game's own list and at extras that are offered by name
 * only, and gives either a list with an index into it or an error text. The builders are empty
 * because no scene is built here.
 */
using Homestretch.Engine.Scenes;

namespace Homestretch.Engine.Tests.Scenes;

public class StartSceneTests
{
    /// <summary>
    /// The leading 1 is the start index, which makes "Menu" the scene used when none is asked for.
    /// </summary>
    private static readonly SceneList Game = new(1, new("Opening", _ => { }), new("Menu", _ => { }), new("Scene1", _ => { }));
    private static readonly SceneEntry[] Extras = [new("sandbox", _ => { })];

    /// <summary>
    /// Null and empty text both mean the list's own start. Names match whatever their case, and
    /// digits count from 0, so "2" is "Scene1".
    /// </summary>
    [Theory]
    [InlineData(null, "Menu")]
    [InlineData("", "Menu")]
    [InlineData("Scene1", "Scene1")]
    [InlineData("scene1", "Scene1")]
    [InlineData("OPENING", "Opening")]
    [InlineData("0", "Opening")]
    [InlineData("2", "Scene1")]
    [InlineData("Sandbox", "sandbox")]
    public void The_start_scene_is_the_lists_own_or_the_one_named_or_indexed(string? scene, string expected)
    {
        Assert.True(StartScene.TryResolve(Game, scene, Extras, out var list, out int start, out var error));
        Assert.Null(error);
        Assert.Equal(expected, list[start].Name);
    }

    [Fact]
    public void An_extra_scene_is_appended_only_when_asked_for()
    {
        StartScene.TryResolve(Game, "Scene1", Extras, out var plain, out _, out _);
        StartScene.TryResolve(Game, "sandbox", Extras, out var withSandbox, out int start, out _);

        Assert.Equal(["Opening", "Menu", "Scene1"], plain.Select(e => e.Name));
        Assert.Equal(["Opening", "Menu", "Scene1", "sandbox"], withSandbox.Select(e => e.Name));
        // The extra goes after the three regular scenes, so their indices do not shift.
        Assert.Equal(3, start);
    }

    /// <summary>
    /// "3" is refused although the list plus its extra has four scenes: an extra has no index and
    /// is reached by name. The last two cases show that near matches do not count.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("-1")]
    [InlineData("Scene 1")]
    [InlineData("Menu2")]
    public void An_unknown_scene_is_refused_with_every_scene_listed(string scene)
    {
        Assert.False(StartScene.TryResolve(Game, scene, Extras, out _, out _, out var error));
        Assert.Equal($"no scene '{scene}' in the build list (scenes: 0 Opening, 1 Menu (start), 2 Scene1, sandbox).", error);
    }

    [Fact]
    public void A_plain_list_of_entries_starts_on_its_first()
    {
        SceneEntry[] plain = [new("A", _ => { }), new("B", _ => { })];

        Assert.True(StartScene.TryResolve(plain, null, [], out var list, out int start, out _));
        Assert.Equal("A", list[start].Name);
    }

    /// <summary>
    /// With three entries the valid starts are 0 to 2, so the cases are the nearest values on
    /// either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_build_list_cannot_start_outside_itself(int start) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SceneList(start, new("A", _ => { }), new("B", _ => { }), new("C", _ => { })));
}
