/*
 * Checks how an opponent picks its pace and gallops along its waypoints. Race writes the mode,
 * mission and speeds to the profile, builds the opponents and then the player, and returns them in
 * a Field. The table of four offsets is ready as soon as the game has booted, while startSpeed is
 * worked out in the first stepped frame, so a test can swap the table in between. Opponents stand
 * still until the player's StartRace is called.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Math;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

/// <summary>
/// The start flag, PlayerControler.startRace, is static, so tests that raise it must not overlap;
/// one xUnit collection runs its classes in turn.
/// </summary>
[Collection("Runtime")]
public sealed class OpponentControlerTests
{
    /// <summary>
    /// The expected tables, compared value by value and in this order. Their smallest offset is
    /// 0.01 and their largest 0.08, which gives the range of paces checked further down.
    /// </summary>
    private static readonly float[][] QuickTables =
    {
        new[] { 0.01f, 0.02f, 0.03f, 0.04f },
        new[] { 0.05f, 0.06f, 0.03f, 0.04f },
        new[] { 0.08f, 0.07f, 0.03f, 0.04f },
        new[] { 0.06f, 0.05f, 0.03f, 0.04f },
    };

    private sealed class Field
    {
        public PlayerHorse Player = null!;
        public readonly List<OpponentControler> Opponents = new();
        public readonly List<Animator> Riders = new();
    }

    private static HeadlessGame Race(out Field field, int mode, int mission = 0, float opponentSpeed = 0f,
        float playerSpeed = 250f, int opponents = 4)
    {
        var f = new Field();
        var game = RaceRig.Boot(rt =>
        {
            // The profile must be filled before any component is added: the offset tables and the
            // player's ceiling are already fixed when the boot returns.
            rt.Profile.SetInt(GameMode, mode);
            rt.Profile.SetInt(MissionSelected, mission);
            rt.Profile.SetFloat(OpponentSpeed, opponentSpeed);
            rt.Profile.SetFloat(SpeedValue, playerSpeed);
            for (int i = 0; i < opponents; i++)
            {
                var horse = rt.CreateObject("Opponent" + i);
                // The first opponent stands at X 3, since X 0 is where the player starts.
                horse.Transform.Position = new Vector3(3f * (i + 1), 0f, 0f);
                var anim = RaceRig.AddAnimator(horse);
                anim.ApplyRootMotion = true;
                var rider = RaceRig.AddAnimator(rt.CreateObject("Rider" + i, horse));
                // A marker that no pace in these tests equals. If an opponent passed its own pace
                // on to its rider, the last test would no longer find 0.7.
                rider.Speed = 0.7f;
                var opponent = horse.AddComponent<OpponentControler>();
                // Two points per opponent: 8 ahead on its own lane, then 4 to the right and 16
                // ahead, so reaching the second one takes a turn.
                opponent.Waypoints = RaceRig.Track(rt, "Track" + i,
                    new Vector3(3f * (i + 1), 0f, 8f), new Vector3(3f * (i + 1) + 4f, 0f, 16f));
                opponent.rideranim = rider;
                f.Opponents.Add(opponent);
                f.Riders.Add(rider);
            }
            // Built after the opponents, so the player an opponent later holds did not exist yet
            // when the opponent was added.
            f.Player = PlayerHorse.Build(rt);
        });
        field = f;
        return game;
    }

    private static string[] LogLines(HeadlessGame game) => game.Log.Captured.Select(e => e.Text).ToArray();

    /// <summary>
    /// Offsets start at 0.04 to 0.07 and lose mission / 1000. Mission 40 takes off 0.04 and leaves
    /// 0 to 0.03; mission 80 takes off 0.08, and the negative offsets then raise the pace.
    /// </summary>
    [Theory]
    [InlineData(0, "0", new[] { 0.04f, 0.05f, 0.06f, 0.07f })]
    [InlineData(40, "0.04", new[] { 0f, 0.01f, 0.02f, 0.03f })]
    [InlineData(80, "0.08", new[] { -0.04f, -0.03f, -0.02f, -0.01f })]
    public void CareerOffsetsShrinkByAThousandthPerMission(int mission, string logged, float[] offsets)
    {
        using var game = Race(out var field, mode: 0, mission: mission, opponents: 1);
        var table = field.Opponents[0].RandomFloat;
        Assert.Equal(offsets.Length, table.Count);
        for (int i = 0; i < offsets.Length; i++) Assert.Equal(offsets[i], table[i], 6);
        var lines = LogLines(game);
        // The mission's share is expected on the line right after the mode. A single opponent
        // keeps the log free of other opponents' lines in between.
        int at = Array.IndexOf(lines, "game mode: 0");
        Assert.True(at >= 0);
        Assert.Equal(logged, lines[at + 1]);
    }

    [Fact]
    public void ACareerOpponentRunsTheRequiredSpeedLessItsOffsetAndLogsIt()
    {
        using var game = Race(out var field, mode: 0, mission: 0, opponentSpeed: 170f, opponents: 1);
        var opponent = field.Opponents[0];
        // Four equal offsets make the random draw irrelevant: whichever index comes up, MinusValue
        // is 0.05.
        opponent.RandomFloat = new List<float> { 0.05f, 0.05f, 0.05f, 0.05f };
        game.StepFrames();

        Assert.Equal(0.05f, opponent.MinusValue);
        // A required speed of 170 gives 0.5 + 170 × 0.004 = 1.18, and the offset takes 0.05 off.
        Assert.Equal(1.13f, opponent.startSpeed, 5);
        Assert.Equal(opponent.startSpeed, opponent.CurrentSpeed);
        Assert.Contains("current speed:" + Fmt.Float(opponent.startSpeed), LogLines(game));
    }

    [Fact]
    public void QuickRaceOpponentsEachCopyADrawnTableAndRunJustBelowThePlayersCeiling()
    {
        // With 40 draws from four tables, a run in which all opponents get the same table is so
        // unlikely that the check on tablesUsed doesn't fail by chance.
        using var game = Race(out var field, mode: 1, playerSpeed: 250f, opponents: 40);
        game.StepFrames();

        var tablesUsed = new HashSet<int>();
        foreach (var opponent in field.Opponents)
        {
            int table = Array.FindIndex(QuickTables, t => t.SequenceEqual(opponent.RandomFloat));
            Assert.True(table >= 0, "the offsets are one of the four quick-race tables");
            tablesUsed.Add(table);
            Assert.Contains(opponent.MinusValue, opponent.RandomFloat);
            Assert.Equal(1.5f - opponent.MinusValue, opponent.startSpeed);
            // The player's ceiling at speed 250 is 1.5, so the offsets 0.08 and 0.01 give 1.42 and
            // 1.49. The margin only absorbs float rounding.
            Assert.InRange(opponent.startSpeed, 1.42f - 1e-6f, 1.49f + 1e-6f);
        }
        Assert.True(tablesUsed.Count > 1, "each opponent draws its own table");
        Assert.Equal(40, game.Log.CountOf("game mode: 1"));
        Assert.DoesNotContain(LogLines(game), l => l.StartsWith("current speed:", StringComparison.Ordinal));

        // With 40 opponents on four tables, several hold equal values. Writing 9 into one list
        // shows whether they also share the list itself.
        field.Opponents[0].RandomFloat[0] = 9f;
        Assert.DoesNotContain(field.Opponents.Skip(1), o => o.RandomFloat.Contains(9f));
    }

    [Fact]
    public void AnotherGameModeTakesTheCareerTableButThePlayersCeiling()
    {
        // The required speed of 200 would give a base of 1.3 and the player's 167 gives 1.168, so
        // the result tells which of the two was used.
        using var game = Race(out var field, mode: 2, mission: 40, opponentSpeed: 200f, playerSpeed: 167f, opponents: 1);
        game.StepFrames();
        var opponent = field.Opponents[0];
        Assert.Equal(0f, opponent.RandomFloat[0], 6);
        Assert.Equal(field.Player.Controler.MaxSpeed - opponent.MinusValue, opponent.startSpeed);
        Assert.Same(field.Player.Controler, opponent.Player);
        Assert.DoesNotContain(LogLines(game), l => l.StartsWith("current speed:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOpponentWaitsForTheStartThenGallopsAtItsUnclampedPaceAndLeavesItsRiderAlone()
    {
        // Mission 80 at the top requirement: the opponent outruns the player's ceiling of 1.168.
        using var game = Race(out var field, mode: 0, mission: 80, opponentSpeed: 250f, playerSpeed: 167f, opponents: 1);
        var opponent = field.Opponents[0];
        var anim = opponent.GameObject.GetComponent<Animator>()!;
        // Half a second before the start: the opponent must neither gallop nor drift, although its
        // root motion is already on.
        game.StepFrames(30);
        Assert.Equal(1f, anim.Speed);
        Assert.False(anim.GetBool("Gallop"));
        Assert.Equal(new Vector3(3f, 0f, 0f), opponent.Transform.Position);

        field.Player.Controler.StartRace();
        game.StepFrames();
        Assert.Equal(opponent.startSpeed, anim.Speed);
        // The base is 1.5 and mission 80 leaves offsets of -0.04 to -0.01, so the pace is 1.51 to
        // 1.54 against a ceiling of 1.168.
        Assert.True(opponent.startSpeed > field.Player.Controler.MaxSpeed);
        Assert.True(anim.GetBool("Gallop"));
        Assert.True(field.Riders[0].GetBool("Gallop"));

        // Records the waypoint index only when it changes. Over ten seconds it must go from 0 to 1
        // and stay there; a wrap back to the first point would add a third entry.
        var visited = new List<int> { 0 };
        for (int i = 0; i < 600; i++)
        {
            game.StepFrames();
            if (opponent.CurrentPointIndex != visited[^1]) visited.Add(opponent.CurrentPointIndex);
            Assert.Equal(opponent.startSpeed, anim.Speed);
        }
        Assert.Equal(new[] { 0, 1 }, visited);
        Assert.Equal(0.7f, field.Riders[0].Speed);
    }
}
