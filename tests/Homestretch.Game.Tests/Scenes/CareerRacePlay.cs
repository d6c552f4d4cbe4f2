using Homestretch.Engine.Headless;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes;

/// <summary>A career race played as a player plays it, from the start gate to the full results board.</summary>
internal static class CareerRacePlay
{
    /// <summary>
    /// Waits for the horse to walk into the gate, presses the start control, then taps the boost
    /// through the keyboard path as the bot times it until every rider has a time on the board.
    /// </summary>
    public static RacingBot ToTheResults(HeadlessGame game, int seed)
    {
        Assert.True(game.StepUntil(() => game.Find("RaceCanvas/GameplayMenu/StartButton")!.ActiveInHierarchy, 30f));
        game.StepSeconds(0.5f);
        Assert.True(game.Click("RaceCanvas/GameplayMenu/StartButton"));
        Assert.True(game.StepUntil(() => PlayerControler.startRace, 2f));

        var bot = new RacingBot(BotSkill.Perfect, seed);
        bool boardFull = false;
        for (int frame = 0; frame < 60 * 120 && !boardFull; frame++)
        {
            bot.Apply(game.Runtime, game.Input);
            game.StepFrames();
            boardFull = PositionManager.Cars.Count == 5 && PositionManager.instance.TimeText[4].Text.Length > 0;
        }
        Assert.True(boardFull, "the results board was never filled");
        return bot;
    }
}
