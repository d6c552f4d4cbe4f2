/*
 * Races the oval day scene with a perfect bot and checks which camera is live, what it frames and
 * when the photo finish holds its still. Start fixes the mission and seed, and that pair decides
 * whether the finish is clear or close. Many checks sit inside the RunUntil condition, so they are
 * made again and again as the race runs and not just at its end. The fade tests cover the distance
 * rule alone first, then a rival placed by hand beside the follow camera.
 */
using System.Numerics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Race;
using Homestretch.Game.Simulation;

namespace Homestretch.Game.Tests.Scenes.Race;

/// <summary>
/// The cameras at the end of a race, raced headless by the bot: the side-on finish shot as the
/// player nears the line, the photo finish on a close one, and the rivals fading near the follow camera.
/// </summary>
[Collection("Runtime")]
public sealed class RaceFinishShotTests
{
    private const string FollowCamera = "FollowCamera/Swing/Clearance/Camera";

    /// <summary>
    /// Mission 1 with seed 1 gives a clear win and mission 0 with seed 4 a close one. The tests
    /// lean on those results, so a change to the racing may call for other seeds.
    /// </summary>
    private static RaceSession Start(int mission, int seed) => RaceDriver.Start(new RaceDriverOptions
    {
        Scene = RaceSceneOvalDay.Name,
        Mission = mission,
        Seed = seed,
        Skill = BotSkill.Perfect,
        FrameDelta = 1f / 60f,
    });

    /// <summary>
    /// Callers compare the whole list with a single camera, so a second one left on fails the test
    /// too.
    /// </summary>
    private static List<Camera> ActiveCameras(RaceSession race) =>
        race.Game.Runtime.OrderedComponents.OfType<Camera>().Where(c => c.IsActiveAndEnabled).ToList();

    [Fact]
    public void TheFinishShotTakesOverNearTheLineHoldsTheLineSquareAcrossAndGivesWayToTheBoard()
    {
        using var race = Start(mission: 1, seed: 1);
        var game = race.Game;
        var shot = game.Require<FinishShot>("FinishShot");
        var finish = game.Require<Camera>("FinishCamera");
        var follow = game.Require<Camera>(FollowCamera);
        // Keeps the last reading before the shot began. If the shot had begun by the first check,
        // this start value would fail the range below.
        float before = float.NegativeInfinity;
        Assert.True(race.RunUntil(() =>
        {
            if (!shot.Began)
            {
                Assert.False(finish.GameObject.ActiveSelf);
                before = shot.PlayerPastLine;
            }
            return shot.Began;
        }, 200f));
        // PlayerPastLine is negative short of the line. The last reading must be no more than 1
        // further out than FinishShotFrom, so the shot may not begin late or well ahead of its
        // mark.
        Assert.InRange(before, -RaceSceneBuilder.FinishShotFrom - 1f, -RaceSceneBuilder.FinishShotFrom);
        Assert.Equal([finish], ActiveCameras(race));
        Assert.False(follow.IsActiveAndEnabled);
        var forward = finish.Transform.Forward;
        // The height is dropped first, so the camera may tilt while its level heading still has to
        // be at right angles to the running direction.
        Assert.Equal(0f, Vector3.Dot(Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z)), race.World.FinishForward), 2);

        // Past the line the camera stands still, level with it.
        Assert.True(race.RunUntil(() => shot.PlayerPastLine > 1f, 10f));
        var stand = finish.Transform.Position;
        race.Step(10);
        Assert.Equal(stand, finish.Transform.Position);
        var fromLine = stand - race.World.FinishPoint;
        // The offset has no part along the running direction, so the camera is level with the line
        // however far to the side it stands.
        Assert.Equal(0f, Vector3.Dot(fromLine, race.World.FinishForward), 2);

        Assert.True(race.RunUntil(() => race.World.Finish.levelRewardText.GameObject.ActiveInHierarchy, 10f));
        race.Step();
        Assert.Equal([game.Require<Camera>("ShowcaseCamera")], ActiveCameras(race));
    }

    [Fact]
    public void AClearWinHoldsNoStill()
    {
        using var race = Start(mission: 1, seed: 1);
        var photo = race.Game.Require<PhotoFinish>("FinishShot");
        var finish = race.Game.Require<Camera>("FinishCamera");
        // Checked throughout the race up to the results, so a still that showed only briefly would
        // fail as well.
        Assert.True(race.RunUntil(() =>
        {
            Assert.False(finish.Still);
            Assert.False(photo.Overlay.ActiveSelf);
            return race.ResultsWritten;
        }, 200f));
        Assert.Null(photo.Rival);
    }

    /// <summary>The first mission, seed 4: the player wins by about a sixth of a second from the horse in second.</summary>
    [Fact]
    public void ACloseFinishHoldsTheStillWithTheWinnerAndTheMarginUntilTheBoard()
    {
        using var race = Start(mission: 0, seed: 4);
        var photo = race.Game.Require<PhotoFinish>("FinishShot");
        var finish = race.Game.Require<Camera>("FinishCamera");
        var player = race.World.Riders[0];
        Assert.True(race.RunUntil(() => finish.Still, 200f));
        // Taken as the player's nose reaches the line, in the finish shot.
        Assert.True(player.triggered);
        Assert.True(finish.IsActiveAndEnabled);
        Assert.True(photo.Overlay.ActiveInHierarchy);
        // The margin is NaN until it is known. The still begins with the player at the line, while
        // the horse in second has yet to arrive, so the race needs a little longer.
        Assert.True(race.RunUntil(() => !float.IsNaN(photo.Margin), 1f));

        var rival = photo.Rival!;
        float margin = MathF.Abs(rival.TimerSeconds - player.TimerSeconds);
        // The lower bound keeps the caption from reading 0.00. A margin of 0.17 s reads "by 0.17
        // s".
        Assert.InRange(margin, 0.01f, PhotoFinish.Window);
        Assert.Equal(margin, photo.Margin);
        // Cars is read as the finishing order, where the smaller index is the better place.
        bool won = PositionManager.Cars.IndexOf(player.GameObject) < PositionManager.Cars.IndexOf(rival.GameObject);
        Assert.True(won);
        Assert.Equal(player.MyName + " " + PhotoFinish.MarginText(margin), photo.Caption.Text);
        Assert.Equal("by " + margin.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s", PhotoFinish.MarginText(margin));
        Assert.True(finish.Still);

        Assert.True(race.RunUntil(() => race.World.Finish.levelRewardText.GameObject.ActiveInHierarchy, 10f));
        race.Step();
        Assert.False(finish.Still);
        Assert.False(photo.Overlay.ActiveSelf);
    }

    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(3.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(5.75f, 0.5f)]
    public void AHorseFadesOutAsItComesNearTheCamera(float distance, float fade)
    {
        // No scene is needed for the default distances. The fade is 0 at 3.5 and 1 at 8, and 5.75
        // lies halfway between them, which gives 0.5.
        var near = new CameraNearFade();
        Assert.Equal(fade, near.FadeAt(distance), 3);
    }

    [Fact]
    public void ARivalBesideTheFollowCameraFadesWhileTheRestOfTheFieldStaysWhole()
    {
        using var race = Start(mission: 1, seed: 1);
        var camera = race.Game.Require<Camera>(FollowCamera);
        Assert.True(race.RunUntil(() => race.Started, 20f));
        race.Step(120);
        var horses = race.World.Horses;
        // Rival 1 galloping just below and ahead of the camera, as one passing it would.
        var rival = horses[1].Transform;
        // With a level camera the offset is about 2.9 long (the root of 1.5² + 2.5²), inside the
        // 3.5 at which a horse is fully faded.
        rival.Position = camera.Transform.Position + camera.Transform.Forward * 1.5f - new Vector3(0f, 2.5f, 0f);
        // Keeping only Y and W takes the camera's turn about the upright axis without its tilt, so
        // the horse stays on its feet.
        rival.Rotation = Quaternion.Normalize(new Quaternion(0f, camera.Transform.Rotation.Y, 0f, camera.Transform.Rotation.W));
        // A single frame lets the fade follow the new place before the horse gallops away from it.
        race.Step();

        // Walks the horse and its children at every depth, since the meshes may hang anywhere
        // below it.
        static IEnumerable<MeshRenderer> Renderers(Engine.Core.Transform t) =>
            (t.GameObject.GetComponent<MeshRenderer>() is { } r ? [r] : Enumerable.Empty<MeshRenderer>()).Concat(t.Children.SelectMany(Renderers));
        // Assert.All passes on an empty sequence, so the renderers must first be shown to exist.
        Assert.NotEmpty(Renderers(rival));
        Assert.All(Renderers(rival), r => Assert.True(r.Fade < 0.5f, $"{r.GameObject.Name} at {r.Fade}"));
        // A horse within 8 of the camera may rightly be partly faded, so only those beyond it must
        // be whole.
        foreach (var horse in horses.Where(h => h.Transform != rival))
            if (CameraNearFade.Distance(horse.Transform, camera.Transform.Position) > 8f)
                Assert.All(Renderers(horse.Transform), r => Assert.Equal(1f, r.Fade));
    }
}
