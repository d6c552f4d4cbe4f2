/*
 * Checks the pace and the steering of the player's horse. Race writes the three statistics to the
 * profile, builds a PlayerHorse and steps one frame so that it has started; a test then calls
 * StartRace and counts frames from there. The first race frame sets the start pace as it is, later
 * frames clamp it between the floor and the ceiling, and timed decays shrink it. The rider's
 * animator follows the horse's, one frame behind at the start. The startRace flag is static, so it
 * outlives a scene until the next horse starts.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

/// <summary>
/// Static startRace is shared by whatever runs in this process; the common xUnit collection keeps
/// its classes from running at the same time.
/// </summary>
[Collection("Runtime")]
public sealed class PlayerControlerTests
{
    private static HeadlessGame Race(out PlayerHorse horse, float speed = 250f, float acc = 0f, float stamina = 0f,
        float minSpeed = 0f, float startSpeed = 1f, params Vector3[] waypoints)
    {
        // A lambda can't capture an out parameter, so the horse goes through this local.
        PlayerHorse built = null!;
        var game = RaceRig.Boot(rt =>
        {
            // Written before Build, because the horse turns the speed statistic into its ceiling
            // when it is created.
            rt.Profile.SetFloat(SpeedValue, speed);
            rt.Profile.SetFloat(AccValue, acc);
            rt.Profile.SetFloat(StaminaValue, stamina);
            built = PlayerHorse.Build(rt, minSpeed, startSpeed, waypoints);
        });
        horse = built;
        game.StepFrames(); // the start pass
        return game;
    }

    /// <summary>
    /// The rows fit ceiling = 0.5 + speed × 0.004: 167 gives 0.5 + 0.668 = 1.168, and 250 gives
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(167f, 1.168f)]
    [InlineData(250f, 1.5f)]
    [InlineData(0f, 0.5f)]
    public void ThePaceCeilingComesFromTheSpeedStatisticOnCreation(float speed, float ceiling)
    {
        using var game = Race(out var horse, speed: speed);
        Assert.Equal(ceiling, horse.Controler.MaxSpeed, 5);
    }

    /// <summary>
    /// The rows lie on both sides of each band's edge, and a band includes its upper edge: 180
    /// still gives 0.95, 180.5 gives 0.96. A higher band decays less, while a factor of 1, up to
    /// 160 and again at 251, leaves the pace as it is.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(160f, 1f)]
    [InlineData(160.5f, 0.95f)]
    [InlineData(180f, 0.95f)]
    [InlineData(180.5f, 0.96f)]
    [InlineData(190f, 0.96f)]
    [InlineData(190.5f, 0.97f)]
    [InlineData(200f, 0.97f)]
    [InlineData(200.5f, 0.98f)]
    [InlineData(230f, 0.98f)]
    [InlineData(230.5f, 0.99f)]
    [InlineData(250f, 0.99f)]
    [InlineData(250.5f, 0.99f)]
    [InlineData(251f, 1f)]
    public void EachDecayShrinksBothPacesByTheAccelerationBandsFactor(float acc, float factor)
    {
        // Starting at 1 makes the pace after one decay equal to the factor itself. The default
        // floor of 0 and ceiling of 1.5 keep the clamp out of the result.
        using var game = Race(out var horse, acc: acc, startSpeed: 1f);
        horse.Controler.StartRace();
        game.StepFrames(60); // the first race frame and 59 more: the first decay is due in the next one
        Assert.Equal((1f, 1f), (horse.Pace, horse.RiderAnim.Speed));

        game.StepFrames();
        Assert.Equal((factor, factor), (horse.Pace, horse.RiderAnim.Speed));
    }

    /// <summary>
    /// The interval is 1 + stamina × 0.004 seconds. For 149 that is 1.596 s or 95.76 frames, so the
    /// decay falls in the 96th.
    /// </summary>
    [Theory]
    [InlineData(0f, 60)]      // every 1 s
    [InlineData(149f, 96)]    // every 1.596 s
    [InlineData(250f, 120)]   // every 2 s
    public void TheFirstDecayComesOneSecondAfterTheFirstRaceFrameAndThenEveryStaminaInterval(float stamina, int intervalFrames)
    {
        // Acceleration 250 has the factor 0.99, so a decay always shows as a changed pace; with a
        // factor of 1 the loop would find none.
        using var game = Race(out var horse, acc: 250f, stamina: stamina, startSpeed: 1f);
        horse.Controler.StartRace();
        var decays = new List<int>();
        float last = 1f;
        // Frame 0 is the first race frame. The loop runs five frames beyond the third decay, so
        // one that came too soon after it would appear in the list as well.
        for (int frame = 0; frame < 60 + 2 * intervalFrames + 5; frame++)
        {
            game.StepFrames();
            if (horse.Pace != last) decays.Add(frame);
            last = horse.Pace;
        }
        Assert.Equal(new[] { 60, 60 + intervalFrames, 60 + 2 * intervalFrames }, decays);
    }

    [Theory]
    [InlineData(0.3f)] // below the floor
    [InlineData(2f)]   // above the ceiling
    public void TheFirstRaceFrameRunsAtTheStartPaceUnclampedAndTheClampTakesOverNextFrame(float startSpeed)
    {
        using var game = Race(out var horse, speed: 250f, minSpeed: 0.6f, startSpeed: startSpeed);
        // Lies between the floor of 0.6 and the ceiling of 1.5, so the clamp leaves it alone, and
        // it differs from both start paces, so the rider's speed shows which value was copied.
        horse.Anim.Speed = 0.8f;
        horse.Controler.StartRace();

        game.StepFrames();
        Assert.Equal(startSpeed, horse.Pace);
        Assert.Equal(startSpeed, horse.Controler.CurrentSpeed);
        // The bar shows pace over ceiling and stops at full: 0.3 / 1.5 = 0.2, while 2 / 1.5 is cut
        // to 1.
        Assert.Equal(Math.Min(startSpeed / 1.5f, 1f), horse.SpeedBar.FillAmount, 5);
        Assert.Equal(0.8f, horse.RiderAnim.Speed); // the rider copied the clamped pace before the start pace was set

        game.StepFrames();
        // The start pace 0.3 rises to 0.6 and 2 falls to 1.5, so the bar then reads 0.4 or 1.
        float clamped = Math.Clamp(startSpeed, 0.6f, 1.5f);
        Assert.Equal((clamped, clamped), (horse.Pace, horse.RiderAnim.Speed));
        Assert.Equal(clamped / 1.5f, horse.SpeedBar.FillAmount, 5);
    }

    [Fact]
    public void AFloorAboveTheCeilingPinsBothPacesToTheFloor()
    {
        // Speed 0 gives a ceiling of 0.5, well under the floor of 2, so the limits contradict each
        // other and the floor has to win.
        using var game = Race(out var horse, speed: 0f, minSpeed: 2f, startSpeed: 1f);
        horse.Controler.StartRace();
        for (int i = 0; i < 5; i++)
        {
            game.StepFrames();
            // Frame 0 is left out because it still runs at the start pace of 1, before the clamp
            // applies.
            if (i > 0) Assert.Equal((2f, 2f), (horse.Pace, horse.RiderAnim.Speed));
        }
    }

    [Fact]
    public void NothingRunsBeforeTheStartAndStartRaceGallopsHorseAndRider()
    {
        using var game = Race(out var horse, startSpeed: 1.2f);
        // Turned by 30 degrees so that any steering before the start would show as a changed
        // rotation.
        horse.Horse.Transform.Rotation = Homestretch.Engine.Math.Rotation.Euler(0f, 30f, 0f);
        var rotation = horse.Horse.Transform.Rotation;
        Assert.False(PlayerControler.startRace);
        game.StepFrames(90);
        // Still the animator's own speed of 1, not the start pace of 1.2, which is applied only
        // once the race runs.
        Assert.Equal(1f, horse.Pace);
        Assert.Equal(rotation, horse.Horse.Transform.Rotation);
        Assert.Equal(Vector3.Zero, horse.Horse.Transform.Position);

        horse.Controler.StartRace();
        Assert.True(PlayerControler.startRace);
        Assert.True(horse.Anim.GetBool("Gallop"));
        Assert.True(horse.RiderAnim.GetBool("Gallop"));
        game.StepFrames(30);
        Assert.True(horse.Horse.Transform.Position.Z > 1f, "root motion was switched on at start");
    }

    [Fact]
    public void TheHorseSteersThroughTheWaypointsInOrderAndHoldsTheLastOne()
    {
        // A zigzag: straight ahead, 6 to the right, then back to the middle, so the horse has to
        // turn both ways to reach them all.
        var points = new[] { new Vector3(0f, 0f, 6f), new Vector3(6f, 0f, 12f), new Vector3(0f, 0f, 18f) };
        // A floor of 1 with a start pace of 1 keeps the pace from falling below 1, so ten seconds
        // are enough for the whole track.
        using var game = Race(out var horse, minSpeed: 1f, startSpeed: 1f, waypoints: points);
        horse.Controler.StartRace();
        var reached = new List<int>();
        for (int i = 0; i < 600; i++)
        {
            game.StepFrames();
            int index = horse.Controler.CurrentPointIndex;
            // Only changes are recorded, so the expected 0, 1, 2 rules out a skipped point as well
            // as a return to the first.
            if (reached.Count == 0 || reached[^1] != index) reached.Add(index);
        }
        Assert.Equal(new[] { 0, 1, 2 }, reached);
        Assert.Equal(new[] { "PlayerTrack0", "PlayerTrack1", "PlayerTrack2" }, horse.Controler.Waypoint.Select(w => w.Name));
    }

    [Fact]
    public void WithASingleWaypointTheHorseKeepsSteeringToIt()
    {
        // The point lies square to the right of a horse that starts at the origin, so X can grow
        // only if the horse turns. With no next point, the index has to stay 0.
        using var game = Race(out var horse, minSpeed: 1f, startSpeed: 1f, waypoints: new Vector3(10f, 0f, 0f));
        horse.Controler.StartRace();
        game.StepFrames(120);
        Assert.Equal(0, horse.Controler.CurrentPointIndex);
        Assert.True(horse.Horse.Transform.Position.X > 2f, "the horse turned towards the waypoint on its right");
    }

    [Fact]
    public void ASecondRaceSceneStartsWithTheFlagDownAndANewRunResetsIt()
    {
        // Stays null until Race2 is built, so it can be read only after the load below.
        PlayerHorse second = null!;
        // The block disposes this game before the fresh one boots. There is no menu entry here, so
        // Race2 has index 1.
        using (var game = RaceRig.Boot(
            new SceneEntry("Race1", rt => PlayerHorse.Build(rt)),
            new SceneEntry("Race2", rt => second = PlayerHorse.Build(rt))))
        {
            game.StepFrames();
            game.Runtime.FindObjectOfType<PlayerControler>()!.StartRace();
            game.StepFrames();
            Assert.True(PlayerControler.startRace);

            game.Runtime.Scenes.LoadScene(1);
            game.StepFrames(); // the switch at the end of this frame
            Assert.True(PlayerControler.startRace, "class-level state survives the load until the new horse starts");
            game.StepFrames();
            Assert.False(PlayerControler.startRace);
            Assert.Equal(1f, second.Pace);
        }

        // Raised with no game running. The fresh scene is empty and has no horse to lower the
        // flag, so the boot itself must do it.
        PlayerControler.startRace = true;
        using var fresh = RaceRig.Boot(_ => { });
        Assert.False(PlayerControler.startRace);
    }
}
