using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

[Collection("Runtime")]
public sealed class RiderInfoTests
{
    [Theory]
    // seconds → the rider's time text, and the board's race-clock form
    [InlineData(62.43f, "01:02:43", "1:02.43")]
    [InlineData(75.4f, "01:15:40", "1:15.40")]
    [InlineData(0.5f, "00:00:50", "0:00.50")]
    [InlineData(0.29f, "00:00:29", "0:00.29")]     // held as 0.28999999: still 29 hundredths
    [InlineData(59.999f, "00:59:99", "0:59.99")]   // truncated, never rounded up into the next second
    [InlineData(125.07f, "02:05:07", "2:05.07")]
    [InlineData(6000f, "100:00:00", "100:00.00")]
    [InlineData(0f, "00:00:00", "0:00.00")]
    [InlineData(-3f, "00:00:00", "0:00.00")]
    [InlineData(float.NaN, "00:00:00", "0:00.00")]
    public void TheTimeTextIsMinutesSecondsAndHundredthsZeroPaddedAndTruncated(float seconds, string text, string board) =>
        Assert.Equal((text, board), (RiderInfo.TimeText(seconds), RiderInfo.RaceTimeText(seconds)));

    [Theory]
    [InlineData(0, "Rival 1", "Rival 2")]     // a career race keeps the scene's names
    [InlineData(1, "Bolt", "")]               // a quick race reads the lobby's names; a missing one is empty
    public void OnStartThePlayerTakesTheHorseNameAndQuickRaceOpponentsTheLobbysNames(int mode, string first, string second)
    {
        var rig = new FinishRig();
        using var game = FinishRig.Boot(rig, rt =>
        {
            rt.Profile.SetString(HorseName, "Silver");
            rt.Profile.SetInt(GameMode, mode);
            rt.Profile.SetString(Opp1Name, "Bolt");
        });
        Assert.Equal(("Silver", "Silver"), (rig.Player.MyName, rig.Player.myNameText.Text));
        Assert.Equal((first, first), (rig.Opponents[0].MyName, rig.Opponents[0].myNameText.Text));
        Assert.Equal((second, second), (rig.Opponents[1].MyName, rig.Opponents[1].myNameText.Text));
    }

    [Fact]
    public void TheTimerRunsOnlyWhileTheRaceIsStartedAndStandsOnceTheRiderHasCrossed()
    {
        var rig = new FinishRig();
        using var game = FinishRig.Boot(rig);
        game.StepFrames(30);
        Assert.Equal(0f, rig.Opponents[0].Mytimer);

        PlayerControler.startRace = true;
        game.StepFrames(60);
        Assert.Equal(1f, rig.Opponents[0].Mytimer, 4);

        rig.CrossFinish(game, rig.Opponents[0]);
        float stood = rig.Opponents[0].Mytimer;
        Assert.Equal(RiderInfo.TimeText(stood), rig.Opponents[0].TimerString);
        game.StepFrames(60);
        Assert.Equal(stood, rig.Opponents[0].Mytimer);
        Assert.True(rig.Opponents[1].Mytimer > stood);
        Assert.Equal((1, 1), (PositionManager.Position, rig.Opponents[0].MyPosition));
        Assert.Same(rig.Opponents[0].GameObject, Assert.Single(PositionManager.Cars));

        // A second crossing changes nothing; checkpoints keep counting after the finish.
        rig.CrossFinish(game, rig.Opponents[0]);
        rig.PassCheckpoint(game, rig.Opponents[0]);
        Assert.Single(PositionManager.Cars);
        Assert.Equal(1, rig.Opponents[0].checkpoints_count);
    }

    [Fact]
    public void EveryThirdCheckpointOfARiderStartingWithTheFirstReSortsTheStandings()
    {
        var rig = new FinishRig();
        using var game = FinishRig.Boot(rig);
        var rider = rig.Opponents[2];
        var sortedAt = new List<int>();
        for (int k = 1; k <= 8; k++)
        {
            var before = rig.Line.newList;
            rig.PassCheckpoint(game, rider);
            Assert.Equal(k, rider.checkpoints_count);
            if (!ReferenceEquals(before, rig.Line.newList)) sortedAt.Add(k);
        }
        Assert.Equal(new[] { 1, 4, 7 }, sortedAt);
    }

    [Fact]
    public void TheFirstSortKeepsTheSceneOrderAndLaterOnesRankUnscoredRidersAboveNegativeScores()
    {
        var rig = new FinishRig();
        using var game = FinishRig.Boot(rig, opponents: 2);
        var (player, a, b) = (rig.Player, rig.Opponents[0], rig.Opponents[1]);
        var rows = rig.StandingRows;
        rows[2].Transform.SetSiblingIndex(0); // the rows start out of order: B, player, A
        PlayerControler.startRace = true;
        game.StepFrames(120);

        // Everyone is still at 0: the order of the scene's list, and every row moves into place.
        rig.PassCheckpoint(game, a);
        Assert.Equal(new[] { 1, 2, 3 }, new[] { player.position_number, a.position_number, b.position_number });
        Assert.Equal(new[] { rows[0], rows[1], rows[2] }, rig.Standings.Transform.Children.Select(c => c.GameObject));
        Assert.True(a.newValue < 0f); // one checkpoint after more than a second of racing

        // B's first checkpoint sorts before B's own score is refreshed: A is now last, behind the unscored.
        rig.PassCheckpoint(game, b);
        Assert.Equal(new[] { 1, 3, 2 }, new[] { player.position_number, a.position_number, b.position_number });
        Assert.Equal(new[] { rows[0], rows[2], rows[1] }, rig.Standings.Transform.Children.Select(c => c.GameObject));
        Assert.Equal(new[] { player, b, a }, rig.Line.newList);
    }
}
