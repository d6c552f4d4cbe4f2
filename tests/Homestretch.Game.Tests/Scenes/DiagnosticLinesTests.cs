using System.Text.RegularExpressions;
using Homestretch.Engine.Services;
using Homestretch.Game.Content.Scenes;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>
/// The components' fixed diagnostic lines keep their texts but are logged at the debug level, so
/// the lines at info and above are the game's own events, readable without the chatter.
/// </summary>
[Collection("Runtime")]
public sealed partial class DiagnosticLinesTests
{
    [Fact]
    public void A_career_race_logs_the_components_lines_at_debug_and_leaves_info_to_the_games_events()
    {
        using var game = MenuBoot.Start(seed: 5);
        Assert.True(game.Click("MenuCanvas/MainPanel/Card/CareerButton"));
        game.StepSeconds(0.4f);
        Assert.True(game.Click("MenuCanvas/MissionPanel/Card/Pager/Content/Tier1/Mission1/Button"));
        Assert.True(game.Click("MenuCanvas/MissionPanel/Card/StartButton"));
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
        CareerRacePlay.ToTheResults(game, 5);
        game.StepSeconds(1f);

        var entries = game.Log.Captured;
        foreach (string text in new[] { "admob inited -------------", "not ready", "speed: 167", "game mode: 0", "Finish", "Hello" })
        {
            var logged = entries.Where(e => e.Text == text).ToList();
            Assert.True(logged.Count > 0, $"\"{text}\" was not logged");
            Assert.All(logged, e => Assert.Equal(LogLevel.Debug, e.Level));
        }
        // The race's distances and the standings' "name : place" lines are debug too.
        var events = entries.Where(e => e.Level >= LogLevel.Info).Select(e => e.Text).ToList();
        Assert.DoesNotContain(events, text => BareNumber().IsMatch(text) || text.Contains(" : "));
    }

    [GeneratedRegex(@"^-?[0-9.E+-]+$")]
    private static partial Regex BareNumber();
}
