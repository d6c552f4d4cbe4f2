using Homestretch.Engine.Headless;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Game.Tests.Scenes;

public class BuildListTests
{
    [Fact]
    public void A_boot_without_a_scene_starts_on_the_build_lists_start()
    {
        using var game = HeadlessGame.Boot(BuildList.Create());

        Assert.Equal(BuildList.StartIndex, game.SceneIndex);
    }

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
        Assert.Contains("0 Menu (start)", e.Message);
    }
}
