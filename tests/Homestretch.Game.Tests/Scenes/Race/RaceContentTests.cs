using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>The race scenes as built, raced headless through the real build list by the racing bot.</summary>
[Collection("Runtime")]
public sealed class RaceContentTests
{
    private const int Last = MissionCatalogue.Count - 1;

    /// <summary>The first and the last mission at their paces: the first mission's field on fresh statistics, the last one's on full ones.</summary>
    public static TheoryData<string, int> Races() => new()
    {
        { RaceSceneOvalDay.Name, 0 }, { RaceSceneOvalDay.Name, Last },
        { RaceSceneValleyDusk.Name, 0 }, { RaceSceneValleyDusk.Name, Last },
        { RaceSceneQuick.Name, 0 }, { RaceSceneQuick.Name, Last },
    };

    private static RaceDriverOptions Options(string scene, int mission, BotSkill skill = BotSkill.Perfect, float delta = 1f / 30f, bool cullPoses = true)
    {
        bool last = mission == Last;
        return new RaceDriverOptions
        {
            Scene = scene,
            Mission = mission,
            GameMode = scene == RaceSceneQuick.Name ? 1 : 0,
            Speed = last ? 250f : 167f,
            Acceleration = last ? 250f : 170f,
            Stamina = last ? 250f : 149f,
            Skill = skill,
            FrameDelta = delta,
            CullPoses = cullPoses,
        };
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void EveryRunnerRunsItsWholeLaneWithoutTurningBackAndFinishesIn40To90Seconds(string scene, int mission)
    {
        using var race = RaceDriver.Start(Options(scene, mission));
        var world = race.World;
        int runners = world.Horses.Count;
        Assert.Equal(5, runners);
        var finished = new float?[runners];
        var worstHeading = new float[runners];
        Array.Fill(worstHeading, 1f);

        bool done = race.RunUntil(() =>
        {
            if (!race.Started) return false;
            bool all = true;
            for (int i = 0; i < runners; i++)
            {
                var horse = world.Horses[i].Transform;
                int at = world.CurrentWaypoint(i);
                int last = world.Lanes[i].Transform.ChildCount - 1;
                // Heading against the way to the waypoint it steers for: a horse that missed one
                // would be turning back for it.
                var toWaypoint = world.Lanes[i].Transform.GetChild(at).Position - horse.Position;
                if (toWaypoint.Length() > 1.5f)
                    worstHeading[i] = MathF.Min(worstHeading[i], Vector3.Dot(Vector3.Normalize(toWaypoint), horse.Forward));
                var fromLine = horse.Position - world.FinishPoint;
                if (finished[i] is null && fromLine.Length() < 15f && Vector3.Dot(fromLine, world.FinishForward) > 0f)
                    finished[i] = world.Riders[i].Mytimer;
                all &= at == last && finished[i] is not null;
            }
            return all && race.ResultsWritten;
        }, 200f);

        Assert.True(done, $"{scene}: lanes run {string.Join(", ", Enumerable.Range(0, runners).Select(i => $"{world.CurrentWaypoint(i)}/{world.Lanes[i].Transform.ChildCount - 1}"))}");
        for (int i = 0; i < runners; i++)
        {
            Assert.True(worstHeading[i] > 0.8f, $"{scene} runner {i} swerved or turned back (cos {worstHeading[i]:F2})");
            Assert.InRange(finished[i]!.Value, 40f, 90f);
        }
    }

    [Theory]
    [InlineData(RaceSceneOvalDay.Name)]
    [InlineData(RaceSceneValleyDusk.Name)]
    [InlineData(RaceSceneQuick.Name)]
    public void APerfectBotWinsTheFirstMissionOnFreshStatisticsAndThePlayerIsPaid(string scene)
    {
        var outcome = RaceDriver.Run(Options(scene, 0, delta: 1f / 60f));

        Assert.True(outcome.Finished);
        Assert.Equal(1, outcome.PlayerPlace);
        Assert.Equal(90000, outcome.CashDelta);
        Assert.Contains(new ProfileChange(MissionSelected, "0", "1"), outcome.ProfileChanges);
        Assert.Contains(new ProfileChange(Continue, "0", "1"), outcome.ProfileChanges);
        Assert.Equal(5, outcome.Results.Select(r => r.Name).Distinct().Count());
        Assert.True(outcome.WallSeconds < 3.0, $"a whole race took {outcome.WallSeconds:F2} s of wall time");
    }

    [Fact]
    public void TheCrowdAndTheFlagsHoldStillThroughTheWalkInAndComeAliveWithTheStart()
    {
        // Posed scenery is culled headless unless asked for.
        using var race = RaceDriver.Start(Options(RaceSceneValleyDusk.Name, 1, BotSkill.Never, 1f / 60f, cullPoses: false));
        var rt = race.Game.Runtime;
        var crowd = new List<Homestretch.Game.Content.Scenes.Race.Components.CrowdBob>();
        var cloths = new List<Homestretch.Game.Content.Scenes.Race.Components.ClothRipple>();
        var pennants = new List<Homestretch.Game.Content.Scenes.Race.Components.PennantSway>();
        race.Step();
        rt.FindObjectsOfType(crowd);
        rt.FindObjectsOfType(cloths);
        rt.FindObjectsOfType(pennants);
        Assert.NotEmpty(crowd);
        Assert.NotEmpty(cloths);
        Assert.NotEmpty(pennants);
        var stands = crowd.Select(c => c.Transform.LocalPosition).ToList();
        var cloth = cloths[0].Cloth.Vertices.ToArray();
        var pennant = pennants[0].Transform.LocalRotation;

        Assert.True(race.RunUntil(() => race.Started, 10f));
        Assert.Equal(stands, crowd.Select(c => c.Transform.LocalPosition));
        Assert.Equal(cloth, cloths[0].Cloth.Vertices);
        Assert.Equal(pennant, pennants[0].Transform.LocalRotation);

        race.Step(40);
        Assert.NotEqual(stands, crowd.Select(c => c.Transform.LocalPosition));
        Assert.NotEqual(cloth, cloths[0].Cloth.Vertices);
        Assert.NotEqual(pennant, pennants[0].Transform.LocalRotation);
    }

    [Fact]
    public void TheLiveStandingsShowWhoIsReallyAhead()
    {
        using var race = RaceDriver.Start(Options(RaceSceneOvalDay.Name, 0));
        var world = race.World;
        int runners = world.Horses.Count;
        int frames = 0, right = 0;
        Assert.True(race.RunUntil(() =>
        {
            // From a few seconds in, once the field has sorted itself out of the gate.
            if (race.Started && !GameManager.LevelCleared && world.Riders[0].Mytimer > 8f)
            {
                var shown = Enumerable.Range(0, runners).OrderBy(i => world.Riders[i].MyItem.Transform.GetSiblingIndex());
                var ahead = Enumerable.Range(0, runners).OrderByDescending(i => Progress(world, i));
                frames++;
                if (shown.SequenceEqual(ahead)) right++;
            }
            return race.ResultsWritten;
        }, 200f));
        Assert.True(right >= frames * 0.9, $"the standings were right in {right} of {frames} frames");
    }

    /// <summary>
    /// The pace bar's tick stands at the pace of the horse one place ahead in the live standings
    /// (the runner-up's while the player leads), on the bar's scale and clamped to it, with that
    /// rider's saddle number. In mission 0 the player's ceiling is above the field's pace; in
    /// mission 5 on starting statistics the field outruns it, and the tick sits at the bar's end.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    public void ThePaceBarMarksThePaceOfTheHorseAhead(int mission, bool outrun)
    {
        using var race = RaceDriver.Start(Options(RaceSceneOvalDay.Name, mission));
        var world = race.World;
        var mark = race.Game.Runtime.FindObjectOfType<RivalPaceMark>()!;
        var tick = race.Game.Require<RectTransform>("RaceCanvas/GameplayMenu/Pace/Bar/Fill/" + RaceHudRivalMark.Name);
        var number = tick.GameObject.GetComponentInChildren<Label>(true)!;
        Assert.False(tick.GameObject.ActiveSelf);
        int shown = 0, leading = 0, atTheEnd = 0;
        Assert.True(race.RunUntil(() =>
        {
            if (!race.Started || GameManager.LevelCleared || world.Riders[0].position_number == 0) return race.ResultsWritten;
            int place = world.Riders[0].position_number;
            int wanted = place == 1 ? 2 : place - 1;
            int rival = Enumerable.Range(1, world.Riders.Count - 1).Single(i => world.Riders[i].position_number == wanted);
            float expected = Math.Clamp(world.Opponents[rival - 1].CurrentSpeed / world.Player.MaxSpeed, 0f, 1f);
            Assert.True(tick.GameObject.ActiveSelf);
            Assert.Equal((rival, expected, expected), (mark.Rival, tick.AnchorMin.X, tick.AnchorMax.X));
            Assert.Equal(SaddleNumber(rival), number.Text);
            shown++;
            if (place == 1) leading++;
            if (expected == 1f) atTheEnd++;
            return race.ResultsWritten;
        }, 200f));
        Assert.True(shown > 1000, $"the tick showed in {shown} frames");
        Assert.Equal(outrun, atTheEnd > 0);
        Assert.Equal(!outrun, leading > 0);
        Assert.False(tick.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The field's dust is one see-through, textured, lit mesh of camera-facing quads; followed
    /// from its strike, a puff swells, rises and thins out to nothing, and it wears the colour of
    /// the track it rose from (the dusk track's dust is not the day track's).
    /// </summary>
    [Fact]
    public void DustIsOneMeshOfSoftPuffsThatSwellRiseAndThinOutInTheTracksColour()
    {
        Color day;
        using (var race = RaceDriver.Start(Options(RaceSceneOvalDay.Name, 0, delta: 1f / 60f, cullPoses: false)))
        {
            var dust = race.World.Dust;
            var renderer = dust.GameObject.GetComponent<MeshRenderer>()!;
            var mesh = renderer.Mesh!;
            Assert.Same(SharedTextures.DustPuff, renderer.Material!.MainTexture);
            Assert.True(renderer.Material.Color.A < 1f && !renderer.Material.Unlit);
            var clouds = new List<DustCloud>();
            race.Game.Runtime.FindObjectsOfType(clouds);
            Assert.Single(clouds);
            Assert.True(race.RunUntil(() => race.Started && dust.Showing > 8, 20f), "no dust at a gallop");

            // Follow quad 0 from a fresh strike to its end.
            var life = new List<(float Size, float Height, float Alpha)>();
            Assert.True(race.RunUntil(() => mesh.Colors[0].A > 0f && Size(mesh) < dust.StartSize * 1.2f, 5f));
            var camera = race.Game.Require("FollowCamera/Swing/Clearance/Camera").Transform;
            while (mesh.Colors[0].A > 0f || life.Count == 0)
            {
                life.Add((Size(mesh), (mesh.Vertices[0].Y + mesh.Vertices[2].Y) * 0.5f, mesh.Colors[0].A));
                Assert.True(Vector3.Dot(Vector3.Normalize(mesh.Vertices[1] - mesh.Vertices[0]), camera.Right) > 0.999f);
                Assert.True(Vector3.Dot(Vector3.Normalize(mesh.Vertices[3] - mesh.Vertices[0]), camera.Up) > 0.999f);
                race.Step();
                if (Size(mesh) < life[^1].Size) break;
            }
            Assert.InRange(life.Count, (int)(DustCloud.Life * 60f) - 3, (int)(DustCloud.Life * 60f) + 2);
            Assert.True(life[^1].Size > life[0].Size * 2.5f && life[^1].Height > life[0].Height + 0.5f, $"{life[0]} to {life[^1]}");
            int peak = life.FindIndex(p => p.Alpha == life.Max(q => q.Alpha));
            Assert.InRange(peak, 1, 10);
            for (int i = peak + 1; i < life.Count; i++) Assert.True(life[i].Alpha < life[i - 1].Alpha);
            Assert.True(life[^1].Alpha < 0.05f * life[peak].Alpha);
            day = dust.Colour;
        }
        using (var race = RaceDriver.Start(Options(RaceSceneValleyDusk.Name, 0)))
            Assert.NotEqual(day, race.World.Dust.Colour);
    }

    private static float Size(Mesh mesh) => Vector3.Distance(mesh.Vertices[0], mesh.Vertices[1]);

    /// <summary>The saddle number a rider's stall gives it: the player draws the middle stall, the others the rest from the inside out.</summary>
    private static string SaddleNumber(int rider) =>
        (RaceSceneBuilder.StallsInRiderOrder()[rider] + 1).ToString();

    /// <summary>Metres into the race: every lane's waypoints lie at the same race distances.</summary>
    private static float Progress(Homestretch.Game.Content.Scenes.Race.Components.RaceWorldIndex world, int rider)
    {
        int at = world.CurrentWaypoint(rider);
        float toNext = Vector3.Distance(world.Horses[rider].Transform.Position, world.Lanes[rider].Transform.GetChild(at).Position);
        return at * RaceWorldLanes.WaypointSpacing - toNext;
    }

    [Fact]
    public void TheRaceStartsTheFrameAfterGoAtTheStartPaceDecaysASecondLaterAndAPerfectRestoresTheCeiling()
    {
        // Mission 2 on the even course: no first-mission hint freezing the game in between.
        using var race = RaceDriver.Start(Options(RaceSceneOvalDay.Name, 2, BotSkill.Never, 1f / 60f));
        var player = race.World.Player;
        var anim = player.GameObject.GetComponent<Animator>()!;
        var time = race.Game.Runtime.Time;

        Assert.True(race.RunUntil(() => race.Started, 10f));
        // Go ran in this frame's delayed pass: the controller has not had a race frame yet.
        Assert.NotEqual(RaceSceneBuilder.StartSpeed, anim.Speed);
        race.Step();
        Assert.Equal(RaceSceneBuilder.StartSpeed, anim.Speed);
        double firstRaceFrame = time.Clock;

        Assert.True(race.RunUntil(() => anim.Speed < RaceSceneBuilder.StartSpeed, 3f));
        Assert.Equal(1.0, time.Clock - firstRaceFrame, 0.02);
        Assert.Equal(RaceSceneBuilder.StartSpeed * 0.95f, anim.Speed, 4);

        // A Perfect through the real boost control: Space starts the meter, Space again inside the window.
        race.Game.PressKey(Key.Space);
        Assert.True(race.RunUntil(() => player.BoostReading > 100f, 3f));
        race.Game.HoldKey(Key.Space);
        race.Game.StepFrames();
        race.Game.ReleaseKey(Key.Space);
        Assert.Equal(player.MaxSpeed, anim.Speed);
        Assert.Equal("PERFECT", player.Textshow.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void TheQuickRaceWaitsFrozenForTheConfirmWhichOnlyAnswersOnceTheRaceHasStarted()
    {
        using var race = RaceDriver.Start(Options(RaceSceneQuick.Name, 0, BotSkill.Never, 1f / 60f));
        var ok = race.World.OkButton!;
        Assert.True(race.RunUntil(() => ok.ActiveSelf, 10f));
        Assert.False(ok.GetComponent<Button>()!.Interactable); // shown with the start, before Go

        Assert.True(race.RunUntil(() => race.Game.Runtime.Time.TimeScale == 1f && race.Started && !ok.ActiveSelf, 5f));
        Assert.Equal(1, race.Bot.ConfirmPresses);
        Assert.Equal(1, race.Bot.StartPresses);
    }
}
