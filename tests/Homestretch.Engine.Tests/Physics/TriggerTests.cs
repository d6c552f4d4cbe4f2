/*
 * Checks when overlapping colliders report an enter, using a headless game with a trigger volume
 * at z = 10 and a horse. Build boots the game and hands back both objects' listeners, Move places
 * an object and steps frames so that detection can run, and the listeners' lists are then
 * compared. Each test owns the game it gets and disposes it through a using declaration.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;

namespace Homestretch.Engine.Tests.Physics;

/// <summary>
/// xUnit runs the classes of one collection one after another. The scene rehearsal tests carry the
/// same name, so they do not boot a runtime while these run.
/// </summary>
[Collection("Runtime")]
public sealed class TriggerTests
{
    internal sealed class Listener : Component, ITriggerListener
    {
        public readonly List<string> Entered = new();
        /// <summary>
        /// Records the other side's tag and the frame, for example "Player@12", so a failed
        /// assertion also shows when the enter came.
        /// </summary>
        public void OnTriggerEnter(Collider other) => Entered.Add(other.GameObject.Tag + "@" + Runtime.Time.FrameCount);
    }

    private sealed class Scene
    {
        /// <summary>
        /// Both are filled by the callback given to Boot, so they may be read only after Build has
        /// returned.
        /// </summary>
        public Listener Volume = null!, Horse = null!;
        public GameObject HorseObject => Horse.GameObject;
    }

    private static (HeadlessGame, Scene) Build(bool body = true, bool sphereHorse = true)
    {
        var s = new Scene();
        var game = TestRuntime.Boot(rt =>
        {
            var volume = rt.CreateObject("Finish");
            volume.Tag = "Finish";
            volume.Transform.Position = new Vector3(0, 0, 10);
            // The turn sets the box at an angle to the axes. Along x = 0 its depth of 2 grows to 2
            // / cos 0.3, about 2.09, so it covers z from roughly 8.95 to 11.05.
            volume.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            volume.GetComponent<BoxCollider>()!.Size = new Vector3(20, 4, 2);
            s.Volume = volume.AddComponent<Listener>();

            var horse = rt.CreateObject("Horse");
            horse.Tag = "Player";
            if (sphereHorse) horse.AddComponent<SphereCollider>().Radius = 0.5f;
            else horse.AddComponent<BoxCollider>().Size = new Vector3(1, 2, 2.5f);
            if (body) horse.AddComponent<Rigidbody>();
            s.Horse = horse.AddComponent<Listener>();
        });
        return (game, s);
    }

    /// <summary>
    /// The object jumps to its place without sweeping through the space between. The frames
    /// afterwards matter, since an overlap is noticed only when a fixed step runs.
    /// </summary>
    private static void Move(HeadlessGame game, GameObject obj, float z, int frames = 3)
    {
        obj.Transform.Position = new Vector3(0, 0, z);
        game.StepFrames(frames);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnEnterIsReportedOncePerOverlapStartToBothSides(bool sphereHorse)
    {
        var (game, s) = Build(sphereHorse: sphereHorse);
        using var _ = game;
        Move(game, s.HorseObject, 0f);
        Assert.Empty(s.Volume.Entered);
        // Ten frames inside the volume must still give a single enter, as the overlap starts once
        // and then goes on.
        Move(game, s.HorseObject, 9.5f, 10);
        Assert.Single(s.Volume.Entered);
        Assert.StartsWith("Player@", s.Volume.Entered[0]);
        Assert.Single(s.Horse.Entered);
        Assert.StartsWith("Finish@", s.Horse.Entered[0]);

        // The stop at z = 30 lets a step see the overlap end; coming back is then a new start and
        // the second enter.
        Move(game, s.HorseObject, 30f);
        Move(game, s.HorseObject, 10f);
        Assert.Equal(2, s.Volume.Entered.Count);
    }

    /// <summary>
    /// The colliders do overlap at z = 10. A Rigidbody on at least one of the two is what makes the
    /// pair count.
    /// </summary>
    [Fact]
    public void WithoutABodyOnEitherSideNothingIsReported()
    {
        var (game, s) = Build(body: false);
        using var _ = game;
        Move(game, s.HorseObject, 10f);
        Assert.Empty(s.Volume.Entered);
    }

    [Fact]
    public void DisabledListenersStillHearEntersButInactiveObjectsDoNot()
    {
        var (game, s) = Build();
        using var _ = game;
        s.Volume.Enabled = false;
        Move(game, s.HorseObject, 10f);
        Assert.Single(s.Volume.Entered);

        Move(game, s.HorseObject, 30f);
        s.Volume.GameObject.SetActive(false);
        Move(game, s.HorseObject, 10f);
        Assert.Single(s.Volume.Entered);
        // The horse is already inside when the volume comes back, and that counts as a fresh
        // overlap without any movement.
        s.Volume.GameObject.SetActive(true);
        game.StepFrames(3);
        Assert.Equal(2, s.Volume.Entered.Count);
    }

    [Fact]
    public void DetectionRunsOnlyInFixedSteps()
    {
        var (game, s) = Build();
        using var _ = game;
        // With time stopped, frames pass but no fixed step comes due, so even 30 of them report
        // nothing. The overlap is found once time runs again.
        game.Runtime.Time.TimeScale = 0f;
        Move(game, s.HorseObject, 10f, 30);
        Assert.Empty(s.Volume.Entered);
        game.Runtime.Time.TimeScale = 1f;
        game.StepFrames(3);
        Assert.Single(s.Volume.Entered);
    }

    /// <summary>
    /// Sits on the gate, so its handler runs in the middle of the step in which the gate meets the
    /// horse.
    /// </summary>
    internal sealed class Builder : Component, ITriggerListener
    {
        public void OnTriggerEnter(Collider other)
        {
            // A structural change and a lookup from inside the trigger step rebuild the scene order.
            Runtime.CreateObject("Marker");
            _ = Runtime.FindObjectOfType<Listener>();
        }
    }

    [Fact]
    public void A_handler_that_changes_the_scene_mid_step_does_not_make_an_ongoing_overlap_enter_again()
    {
        var (game, s) = Build();
        using var _ = game;
        Move(game, s.HorseObject, 10f);
        Assert.Single(s.Horse.Entered);

        // A second volume with a handler that builds something comes onto the horse.
        var gate = game.Runtime.CreateObject("Gate");
        gate.Tag = "Gate";
        gate.Transform.Position = new Vector3(0, 0, 40);
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        gate.AddComponent<Builder>();
        // First in scene order, so the rebuild comes before the step has looked at the ongoing overlap.
        gate.Transform.SetSiblingIndex(0);
        // These frames run while the gate is still far off at z = 40, so its overlap starts only
        // with the move below.
        game.StepFrames(2);
        gate.Transform.Position = new Vector3(0, 0, 10);
        game.StepFrames(5);

        // The part after "@" is cut off, as the frame does not matter here. Had the rebuild lost
        // track of the ongoing overlap, "Finish" would be listed twice.
        Assert.Equal(new[] { "Finish", "Gate" }, s.Horse.Entered.Select(e => e.Split('@')[0]));
    }
}
