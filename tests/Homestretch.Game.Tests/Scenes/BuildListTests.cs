/*
 * Checks the scene list from BuildList.Create, both as plain data and through headless boots. The
 * order is pinned by name because a boot can pick a scene by its index. The boots give no scene, a
 * name, an index or an unknown name.
 */
using Homestretch.Engine.Headless;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Opening;

namespace Homestretch.Game.Tests.Scenes;

public class BuildListTests
{
    [Fact]
    public void A_boot_without_a_scene_starts_on_the_splash()
    {
        using var game = HeadlessGame.Boot(BuildList.Create());

        Assert.Equal(BuildList.StartIndex, game.SceneIndex);
        Assert.Equal(SplashBuilder.Name, game.SceneName);
    }

    [Fact]
    public void The_fixed_indices_hold_their_scenes_and_the_opening_follows_them_in_its_own_order()
    {
        var names = BuildList.Create().Select(e => e.Name).ToArray();

        Assert.Equal(["Menu", "OvalDay", "ValleyDusk", "NextRace", BuildList.QuickRace, SplashBuilder.Name, TitleBuilder.Name, ToMenuBuilder.Name], names);
        Assert.Equal((SplashBuilder.Name, TitleBuilder.Name, ToMenuBuilder.Name), (names[BuildList.Splash], names[BuildList.Title], names[BuildList.ToMenu]));
    }

    /// <summary>
    /// The text "2" is read as an index: counting from 0, Menu, OvalDay and then ValleyDusk.
    /// </summary>
    [Theory]
    [InlineData("scene1", BuildList.QuickRace)]
    [InlineData("2", "ValleyDusk")]
    public void A_boot_can_name_its_scene_as_the_command_line_does(string scene, string expected)
    {
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = scene });

        Assert.Equal(expected, game.SceneName);
    }

    [Fact]
    public void A_boot_with_an_unknown_scene_is_refused_with_the_scenes_listed()
    {
        var e = Assert.Throws<ArgumentException>(() => HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { StartScene = "Derby" }));
        // Five scenes, 0 to 4, come before the splash, so the message lists it as 5 and marks it
        // as the default start.
        Assert.Contains("5 Splash (start)", e.Message);
    }
}
