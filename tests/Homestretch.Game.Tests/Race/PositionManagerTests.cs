using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

[Collection("Runtime")]
public sealed class PositionManagerTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Seeds the profile inside the boot callback, because the horse's name and the prize shown are
    /// read when the scene starts; setting them after booting would be too late. An onlyOnce of 0
    /// means the 90,000 first win is still to be had, 1 that it has been paid.
    /// </summary>
    private static HeadlessGame Race(FinishRig rig, int mission, int onlyOnce, int levelsCleared = 0, int cash = 100) =>
        FinishRig.Boot(rig, rt =>
        {
            rt.Profile.SetInt(MissionSelected, mission);
            rt.Profile.SetInt(OnlyOnce, onlyOnce);
            rt.Profile.SetInt(LevelsCleared, levelsCleared);
            rt.Profile.SetInt(Cash, cash);
            rt.Profile.SetString(HorseName, "Silver");
        });

    /// <summary>Lets <paramref name="ahead"/> opponents cross first, then the player, and runs the results to the end.</summary>
    private static void FinishIn(HeadlessGame game, FinishRig rig, int ahead)
    {
        for (int i = 0; i < ahead; i++) rig.CrossFinish(game, rig.Opponents[i]);
        rig.CrossFinish(game, rig.Player);
        // Sixty frames are one second, which covers the half second before the race ends (30
        // frames) and the five board rows written one per frame after it.
        game.StepFrames(60);
    }

    /// <summary>
    /// Drops the "not ready" entries so that tests can index from the end of the log and hit the
    /// race's own lines.
    /// </summary>
    private static string[] Lines(HeadlessGame game) =>
        game.Log.Captured.Select(e => e.Text).Where(t => t != "not ready").ToArray();

    [Theory]
    // place, mission, onlyOnce → cash added, headline, Continue
    [InlineData(1, 0, 0, 90000, "YOU WON", 1)]
    [InlineData(1, 0, 1, 7000, "YOU WON", 1)]
    [InlineData(1, 3, 1, 10000, "YOU WON", 1)]
    [InlineData(1, 4, 0, 90000, "YOU WON", 1)]
    [InlineData(2, 3, 1, 15000, "YOU LOST!", 0)]
    [InlineData(2, 2, 1, 10000, "YOU LOST!", 0)]
    [InlineData(3, 3, 1, 9000, "YOU LOST!", 0)]
    [InlineData(4, 3, 0, 3000, "YOU LOST!", 0)]
    [InlineData(5, 3, 1, 1500, "YOU LOST!", 0)]
    [InlineData(2, 0, 1, 0, "YOU LOST!", 0)]
    [InlineData(5, 0, 0, 0, "YOU LOST!", 0)]
    public void ThePlayersRowPaysTheRewardByPlaceAndAWinAdvancesTheCareer(int place, int mission, int onlyOnce, int reward, string headline, int cont)
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission, onlyOnce);
        // Reward2 shows the prize for a win before anyone has finished, whatever place follows.
        // For mission 3 with onlyOnce 1 it reads 3 * 1000 + 7000 = 10000, even in the row where
        // the player comes second and is paid 15000.
        Assert.Equal(onlyOnce == 0 ? "90000" : (mission * 1000 + 7000).ToString(), rig.Reward2.Text);

        FinishIn(game, rig, place - 1);

        var p = game.Profile;
        bool won = place == 1;
        // The race starts with 100 in cash, so a win of 7000 must leave 7100: the reward is added
        // to the balance and does not replace it.
        Assert.Equal(100 + reward, p.GetInt(Cash));
        Assert.Equal(reward.ToString(), rig.Reward.Text);
        Assert.Equal(headline, rig.Headline.Text);
        Assert.Equal(won ? Green : Red, rig.HeadlineImage.Color);
        // The player's row is gold with dark text, win or lose; the headline's badge tells which.
        Assert.Equal(UiPalette.PlayerRow, rig.RowImages[place - 1].Color);
        Assert.All(new[] { rig.Names, rig.Places, rig.Times }, labels => Assert.Equal(UiPalette.TextDark, labels[place - 1].Color));
        Assert.All(rig.RowImages.Where((_, i) => i != place - 1), image => Assert.Equal(Color.White, image.Color));
        Assert.Equal(cont, p.GetInt(Continue));
        Assert.Equal(won ? mission + 1 : mission, p.GetInt(MissionSelected));
        // The cleared count starts at 0 here, so a win on mission 3 raises it to 4, while a defeat
        // leaves it at 0.
        Assert.Equal(won ? mission + 1 : 0, p.GetInt(LevelsCleared));
        Assert.Equal(won ? 1 : 0, p.GetInt(LevelScore));
        // A defeat must not use up the first-win prize: the row with place 4 and onlyOnce 0 still
        // holds 0 afterwards.
        Assert.Equal(won ? 1 : onlyOnce, p.GetInt(OnlyOnce));
        Assert.Equal(("Silver", place.ToString()), (rig.Names[place - 1].Text, rig.Places[place - 1].Text));
    }

    [Theory]
    // mission, place, onlyOnce: a 7,000 win, the 90,000 first win, a 15,000 second place
    [InlineData(0, 1, 1)]
    [InlineData(0, 1, 0)]
    [InlineData(3, 2, 1)]
    public void ARewardOnACashPileNearTheTopStopsAtTheLargestBalance(int mission, int place, int onlyOnce)
    {
        var rig = new FinishRig();
        // The starting balance is 647 below int.MaxValue (2,147,483,647), so even the smallest
        // reward here, 7000, would wrap to a negative balance if it were added as a plain int.
        using var game = Race(rig, mission, onlyOnce, cash: 2_147_483_000);

        FinishIn(game, rig, place - 1);

        Assert.Equal(int.MaxValue, game.Profile.GetInt(Cash));
    }

    [Fact]
    public void WinningAnEarlierMissionAgainPaysItsRewardButLeavesTheClearedCountAlone()
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission: 1, onlyOnce: 1, levelsCleared: 5);
        FinishIn(game, rig, 0);
        // Winning mission 1 pays 1 * 1000 + 7000 = 8000 and selects mission 2. The cleared count
        // stays 5, since mission + 1 = 2 is lower and progress must not go back.
        Assert.Equal((100 + 8000, 5, 2, 1), (game.Profile.GetInt(Cash), game.Profile.GetInt(LevelsCleared),
            game.Profile.GetInt(MissionSelected), game.Profile.GetInt(Continue)));
    }

    [Fact]
    public void TheFirstWinEverPays90000OnceAndTheNextWinOfTheSameMissionPays7000()
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission: 0, onlyOnce: 0, cash: 0);
        FinishIn(game, rig, 0);
        Assert.Equal((90000, 1, 1, 1, 1), (game.Profile.GetInt(Cash), game.Profile.GetInt(OnlyOnce),
            game.Profile.GetInt(LevelScore), game.Profile.GetInt(LevelsCleared), game.Profile.GetInt(MissionSelected)));

        game.Profile.SetInt(MissionSelected, 0); // the player picks mission 0 again
        game.Runtime.Scenes.LoadScene(1);
        game.StepFrames(2);
        // OnlyOnce is now 1, so the prize for mission 0 falls back to 0 * 1000 + 7000.
        Assert.Equal("7000", rig.Reward2.Text);
        FinishIn(game, rig, 0);
        // 90000 + 7000 = 97000. LevelScore counts the repeated win and goes to 2, but the cleared
        // count stays 1 because mission 0 was already cleared.
        Assert.Equal((97000, 2, 1), (game.Profile.GetInt(Cash), game.Profile.GetInt(LevelScore), game.Profile.GetInt(LevelsCleared)));
    }

    /// <summary>
    /// Runs frames with each opponent galloping straight at the line (x = 0, so its distance to the
    /// finish volume is 100 − z) at its own pace, until the race end has placed everyone.
    /// </summary>
    private static void GallopToTheRaceEnd(HeadlessGame game, FinishRig rig, float[] startZ, float[] pace)
    {
        for (int i = 0; i < pace.Length; i++)
        {
            rig.Opponents[i].Transform.Position = new Vector3(0f, 0f, startZ[i]);
            rig.Opponents[i].Mytimer = 60f;
        }
        rig.Player.Mytimer = 59.5f;
        rig.Player.Transform.Position = FinishRig.FinishAt with { X = 10f };
        for (int frame = 0; frame < 120 && PositionManager.Cars.Count < 5; frame++)
        {
            for (int i = 0; i < pace.Length; i++) rig.Opponents[i].Transform.Position += new Vector3(0f, 0f, pace[i] * FinishRig.Dt);
            game.StepFrames();
        }
        game.StepFrames(10); // the board's rows
    }

    [Fact]
    public void RidersStillRacingArePlacedInTheOrderTheyRanInTimesTheirPaceWouldHaveMadeTheSameInEveryRaceOfARun()
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission: 0, onlyOnce: 1);
        // The first to subscribe is the furthest back; the third is faster than the fourth ahead of it.
        float[] startZ = [40f, 85f, 60f, 80f];
        float[] pace = [10f, 10f, 20f, 5f];
        string[]? firstRace = null;
        for (int race = 0; race < 2; race++)
        {
            if (race == 1)
            {
                game.Runtime.Scenes.LoadScene(2);
                game.StepFrames(2);
            }
            Assert.Equal(1f, RiderInfo.Timer);
            GallopToTheRaceEnd(game, rig, startZ, pace);

            var o = rig.Opponents;
            Assert.Equal(new[] { rig.Player, o[1], o[3], o[2], o[0] }.Select(r => r.GameObject), PositionManager.Cars);
            Assert.Equal(new[] { "1", "2", "3", "4", "5" }, rig.Places.Select(t => t.Text));
            float Due(int i) => 60f + (100f - o[i].Transform.Position.Z) / pace[i];
            Assert.Equal(Due(1), o[1].TimerSeconds, 3);
            Assert.Equal(Due(3), o[3].TimerSeconds, 3);
            // Faster, but it was behind: it cannot have beaten the horse it never passed.
            Assert.True(Due(2) < Due(3));
            Assert.Equal(o[3].TimerSeconds, o[2].TimerSeconds);
            Assert.Equal(Due(0), o[0].TimerSeconds, 3);
            // The board reads as a race clock; the riders' own time text keeps its form.
            Assert.Equal("0:59.50", rig.Times[0].Text);
            Assert.Equal(rig.Times.Skip(1).Select(t => t.Text), PositionManager.Cars.Skip(1).Select(c => RiderInfo.RaceTimeText(c.GetComponent<RiderInfo>()!.TimerSeconds)));
            Assert.Equal(RiderInfo.TimeText(o[0].TimerSeconds), o[0].TimerString);

            // A second race of the run, run the same way, gives the same board: no seconds carried over.
            var times = rig.Times.Select(t => t.Text).ToArray();
            if (firstRace is null) firstRace = times;
            else Assert.Equal(firstRace, times);
        }
    }

    [Theory]
    // metres to the line and pace (m/s) of each rider in list order, their clock → running order and times
    [InlineData(new[] { 30f, 5f, 20f }, new[] { 10f, 10f, 10f }, 60f, new[] { 1, 2, 0 }, new[] { 60.5f, 62f, 63f })]
    [InlineData(new[] { 12f, 20f }, new[] { 5f, 20f }, 60f, new[] { 0, 1 }, new[] { 62.4f, 62.4f })]   // the faster one behind is held to the time ahead
    [InlineData(new[] { 8f, 8f }, new[] { 16f, 4f }, 70f, new[] { 0, 1 }, new[] { 70.5f, 72f })]      // the same distance out: list order
    [InlineData(new[] { 3f }, new[] { 0f }, 50f, new[] { 0 }, new[] { 53f })]                          // standing still: it walks in
    [InlineData(new[] { 0f, 2f }, new[] { 12f, 0.5f }, 40f, new[] { 0, 1 }, new[] { 40f, 42f })]       // on the line already; a crawl counts as a walk
    public void TheRaceEndPlacesRidersNearestTheLineFirstInTheirTimeSoFarPlusTheirDistanceAtTheirPace(
        float[] toLine, float[] pace, float clock, int[] order, float[] seconds)
    {
        var runners = toLine.Select((d, i) => new RaceEndEstimate.Runner(clock, d, pace[i])).ToList();
        var placed = RaceEndEstimate.Place(runners, notBefore: clock - 0.5f);
        Assert.Equal(order, placed.Select(p => p.Rider));
        for (int k = 0; k < seconds.Length; k++) Assert.Equal(seconds[k], placed[k].Seconds, 4);
    }

    [Fact]
    public void TheRaceEndsHalfASecondAfterThePlayerCrossesAndTheBoardFillsOneRowPerFrame()
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission: 0, onlyOnce: 1);
        var player = rig.Player.Transform;
        // The player is moved directly instead of through CrossFinish, which steps frames itself,
        // so that the frames can be counted from the moment LevelCleared goes up.
        player.Position = FinishRig.FinishAt;
        int frames = 0;
        while (!GameManager.LevelCleared) { game.StepFrames(); frames++; }
        Assert.True(frames <= 2);
        Assert.Equal("Finish", Lines(game)[^1]);

        // The race ends 30 frames (0.5 s) after the crossing: nothing is logged up to frame 29,
        // and the next single frame brings it.
        game.StepFrames(29);
        Assert.DoesNotContain("Hello", Lines(game));
        game.StepFrames();
        // RaceFinish: the first row is written before the event places the other four.
        Assert.Equal(new[] { "Hello", "1", "Silver : 1" }, Lines(game)[^3..]);
        // The cars are placed together in this frame, while the names below show one row only; the
        // board lags behind the list by design of the row-per-frame fill.
        Assert.Equal(5, PositionManager.Cars.Count);
        Assert.Equal(new[] { "Silver", "", "", "", "" }, rig.Names.Select(n => n.Text));
        game.StepFrames();
        Assert.Equal(new[] { "Silver", "Rival 1", "", "", "" }, rig.Names.Select(n => n.Text));
        game.StepFrames(3);
        Assert.Equal(new[] { "Silver", "Rival 1", "Rival 2", "Rival 3", "Rival 4" }, rig.Names.Select(n => n.Text));
        Assert.Equal("Rival 4 : 5", Lines(game)[^1]);

        // A second entry of the player is ignored.
        player.Position = new Vector3(0f, 0f, 0f);
        game.StepFrames(2);
        player.Position = FinishRig.FinishAt;
        game.StepFrames(2);
        Assert.Single(Lines(game), "Finish");
    }

    [Fact]
    public void EveryHorseOfTheTableGetsStopFourSecondsAfterTheRaceEnds()
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission: 0, onlyOnce: 1);
        var outsider = rig.Opponents[3].GameObject.GetComponent<Animator>()!;
        // Slot 0 of the table is the player, so slot 4 is the fourth rival. Its distance is
        // removed too, to keep both lists aligned. With a horse in the scene but not in the table,
        // the test can tell that "stop" is given by walking the table.
        rig.Line.Horses.RemoveAt(4);
        rig.Line.dist.RemoveAt(4);
        var anims = rig.Line.Horses.Select(h => h.GetComponent<Animator>()!).ToList();

        rig.Player.Transform.Position = FinishRig.FinishAt;
        while (!GameManager.LevelCleared) game.StepFrames();
        // 30 frames bring the end of the race, and 235 more stay just short of the 240 that make
        // four seconds. The 10 frames stepped next go past that mark.
        game.StepFrames(30 + 235);
        Assert.All(anims, a => Assert.False(a.GetBool("stop")));
        game.StepFrames(10);
        Assert.All(anims, a => Assert.True(a.GetBool("stop")));
        Assert.False(outsider.GetBool("stop"));
    }

    [Fact]
    public void EachFrameTheDistanceTableHoldsEveryHorsesDistanceToTheLine()
    {
        var rig = new FinishRig();
        using var game = Race(rig, mission: 0, onlyOnce: 1);
        rig.Opponents[1].Transform.Position = new Vector3(6f, 0f, 70f);
        game.StepFrames();
        Assert.Equal(100f, rig.Line.dist[0], 4);
        // Opponents[1] sits in slot 2, behind the player and the first rival. Moved to z = 70 it
        // is 30 units short of the line and 6 to the side, so the distance is sqrt(36 + 900),
        // about 30.6: a straight line, not only the way along the track.
        Assert.Equal(new Vector3(6f, 0f, -30f).Length(), rig.Line.dist[2], 4);
    }
}
