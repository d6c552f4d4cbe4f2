/*
 * Tests the start of a race and the trigger volumes beside the track, on a headless runtime
 * stepped frame by frame. One half builds a gate with a horse, a start sequence and a waiting
 * animation, calls StartRace and counts frames to the delayed start, the freeze in Scene1 and its
 * release by Ok. The other half builds a track of trigger boxes and moves tagged bodies in and out
 * of them to observe cameras, the cage door and slow motion. Delays run on scaled time, so
 * expected frame counts depend on the current TimeScale as well as on the 1/60 s frame.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Physics;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

/// <summary>
/// PlayerControler.startRace is static and shared by whatever runtime is alive, so these tests
/// belong to the collection that has parallel runs disabled.
/// </summary>
[Collection("Runtime")]
public sealed class StartSequenceTests
{
    /// <summary>
    /// Handles to the objects BuildGate creates, so a test can check them without looking them up
    /// by path. Shown starts inactive and Hidden active; StartRace is expected to swap the two.
    /// </summary>
    private sealed class Gate
    {
        public PlayerHorse Horse = null!;
        public StartRace_Event Sequence = null!;
        public GameObject Shown = null!;
        public GameObject Hidden = null!;
        public Animator Waiting = null!;
    }

    /// <summary>
    /// Serves as a scene builder, so it runs once for each scene load and returns a fresh gate each
    /// time.
    /// </summary>
    private static Gate BuildGate(GameRuntime rt)
    {
        var gate = new Gate();
        rt.Profile.SetFloat(SpeedValue, 250f);
        rt.Profile.SetFloat(AccValue, 250f); // a decay of 0.99 every second once time runs
        // Scene order puts the waiting animation before the horse: it must not depend on running after it.
        var flag = rt.CreateObject("Flag");
        gate.Waiting = RaceRig.AddAnimator(flag);
        // Starts disabled, so finding it enabled later proves that Play_Animation switched it on.
        gate.Waiting.Enabled = false;
        flag.AddComponent<Play_Animation>();

        gate.Horse = PlayerHorse.Build(rt);
        gate.Shown = rt.CreateObject("Countdown");
        gate.Shown.SetActive(false);
        gate.Hidden = rt.CreateObject("StartButton");
        var start = rt.CreateObject("StartSequence");
        var sound = start.AddComponent<AudioSource>();
        sound.Clip = new AudioClip("Start", new float[10], 10);
        gate.Sequence = start.AddComponent<StartRace_Event>();
        gate.Sequence.ActivateObjects.Add(gate.Shown);
        gate.Sequence.DeactivateObjects.Add(gate.Hidden);
        gate.Sequence.StartRaceSound = sound;
        gate.Sequence.Player = gate.Horse.Controler;
        return gate;
    }

    /// <summary>
    /// Boots one scene holding a gate and runs one frame before handing it over, so the frame
    /// counts in the tests begin after that first frame.
    /// </summary>
    private static HeadlessGame Boot(out Gate gate, string sceneName = "Race1")
    {
        // A lambda cannot capture an out parameter, so the builder fills a local that is copied
        // out after the boot.
        Gate built = null!;
        var game = RaceRig.Boot(rt => built = BuildGate(rt), sceneName);
        gate = built;
        game.StepFrames();
        return game;
    }

    private static NullAudioBackend Audio(HeadlessGame game) => (NullAudioBackend)game.Runtime.Audio.Backend;

    [Fact]
    public void TheStartSwitchesTheGatePlaysTheSoundAndStartsTheHorseHalfASecondLater()
    {
        using var game = Boot(out var gate);
        gate.Sequence.StartRace();

        Assert.True(gate.Shown.ActiveSelf);
        Assert.False(gate.Hidden.ActiveSelf);
        Assert.Equal((1, "Start"), (Audio(game).PlayCount, Audio(game).LastClip));

        // Half a second is 30 frames at 1/60 s: after 29 the flag must still be down, and the
        // thirtieth raises it.
        game.StepFrames(29);
        Assert.False(PlayerControler.startRace);
        game.StepFrames();
        Assert.True(PlayerControler.startRace);
        Assert.True(gate.Horse.Anim.GetBool("Gallop"));
        Assert.Equal(1f, game.Runtime.Time.TimeScale); // a career scene is not frozen
    }

    /// <summary>
    /// Uses Scene1 because the start freezes time there, which makes a repeated start visible in
    /// the time scale.
    /// </summary>
    [Fact]
    public void TheSequenceRunsOncePerSceneSoASecondPressNeitherReplaysNorRefreezes()
    {
        using var game = Boot(out var gate, "Scene1");
        gate.Sequence.StartRace();
        game.StepFrames(30);
        gate.Sequence.Ok();
        // Switched back on by hand: a second run of the sequence would turn it off again.
        gate.Hidden.SetActive(true);

        gate.Sequence.StartRace();
        // Twice the half-second delay, so a second scheduled start would have fired and frozen
        // time by now.
        game.StepFrames(60);

        Assert.Equal(1, Audio(game).PlayCount);
        Assert.True(gate.Hidden.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.DoesNotContain(game.Log.Captured, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheQuickRaceSceneStartsFrozenUntilTheFirstConfirm()
    {
        using var game = Boot(out var gate, "Scene1");
        gate.Sequence.StartRace();
        game.StepFrames(30);
        Assert.True(PlayerControler.startRace);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        // The freeze counts from the next frame, so the first race frame runs with no time passing:
        // the horse stands and the decay waits.
        var standing = gate.Horse.Horse.Transform.Position;
        game.StepFrames(120);
        Assert.Equal(standing, gate.Horse.Horse.Transform.Position);
        Assert.Equal(1f, gate.Horse.Pace);

        gate.Sequence.Ok();
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        // Sixty frames at normal scale make one second, enough for exactly one decay step: the
        // pace goes from 1 to 0.99.
        game.StepFrames(60);
        Assert.True(gate.Horse.Horse.Transform.Position.Z > standing.Z);
        Assert.Equal(0.99f, gate.Horse.Pace);

        game.Runtime.Time.TimeScale = 0.00001f; // paused
        // The freeze has already been released, so this later confirm must leave the pause's time
        // scale alone.
        gate.Sequence.Ok();
        Assert.Equal(0.00001f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void WaitingAnimationsStartInTheFirstUpdateAfterTheFlagRisesAndWaitAgainInTheNextRace()
    {
        // Stays null until the second scene is built, which happens only when LoadScene(1) takes
        // effect.
        Gate second = null!;
        using var game = RaceRig.Boot(
            new SceneEntry("Race1", rt => BuildGate(rt)),
            new SceneEntry("Race2", rt => second = BuildGate(rt)));
        game.StepFrames();
        var first = game.Runtime.FindObjectOfType<StartRace_Event>()!;
        var waiting = game.Runtime.FindPath("Flag")!.GetComponent<Animator>()!;

        first.StartRace();
        game.StepFrames(30); // "Go" runs in this frame's delayed pass, after the updates
        Assert.True(PlayerControler.startRace);
        Assert.False(waiting.Enabled);
        game.StepFrames();
        Assert.True(waiting.Enabled);

        game.Runtime.Scenes.LoadScene(1);
        // No start has been pressed in the new scene. A start flag carried over from the first
        // race would enable the animation during these frames.
        game.StepFrames(30);
        Assert.False(second.Waiting.Enabled);
        second.Sequence.StartRace();
        // Thirty frames for the delayed start, plus one for the update that sees the flag.
        game.StepFrames(31);
        Assert.True(second.Waiting.Enabled);
    }

    /// <summary>
    /// Handles filled while the Track scene is built. Player, Stranger and Cage are the bodies to
    /// move; the rest show what the triggers did.
    /// </summary>
    private sealed class Trackside
    {
        public GameObject Player = null!;
        public GameObject Stranger = null!;
        public GameObject PlayerCam = null!;
        public GameObject GateCam = null!;
        public GameObject StartButton = null!;
        public GameObject FocusCam = null!;
        public AudioSource Crowd = null!;
        public GameObject Cage = null!;
        public Animator CageDoor = null!;
        public EnableSlowMotion SlowMotion = null!;
    }

    /// <summary>
    /// Away lies outside all the volumes, whose boxes reach 2 units from their centres and stand 50
    /// apart along X, so a body touches one volume at a time.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -100f);
    private static readonly Vector3 StartArea = new(0f, 0f, 0f);
    private static readonly Vector3 SlowMotionArea = new(50f, 0f, 0f);

    /// <summary>Trigger volumes along the track; the test carries the moving objects in and out of them.</summary>
    private static HeadlessGame Track(out Trackside side)
    {
        var s = new Trackside();
        var game = RaceRig.Boot(rt =>
        {
            s.Player = Mover(rt, "Player", "Player", Away);
            s.Stranger = Mover(rt, "Stranger", "Untagged", Away);
            s.Cage = Mover(rt, "Cage", "Cage", Away);

            var startArea = Volume(rt, "StartArea", StartArea);
            var trigger = startArea.AddComponent<OnTriggerPlayer>();
            s.PlayerCam = rt.CreateObject("PlayerCam");
            s.GateCam = rt.CreateObject("GateCam");
            s.GateCam.SetActive(false);
            s.StartButton = rt.CreateObject("StartButton");
            s.StartButton.SetActive(false);
            trigger.Playercam = s.PlayerCam;
            trigger.otherCam = s.GateCam;
            trigger.StartBtn = s.StartButton;

            var slow = Volume(rt, "SlowMotion", SlowMotionArea);
            slow.AddComponent<AudioSource>();
            s.SlowMotion = slow.AddComponent<EnableSlowMotion>();
            var rig = rt.CreateObject("CameraRig");
            // The parent is turned a quarter circle so that local and world axes differ. A shift
            // that changes only the camera's local X therefore cannot be a move along world X.
            rig.Transform.Rotation = Homestretch.Engine.Math.Rotation.Euler(0f, 90f, 0f);
            s.FocusCam = rt.CreateObject("FocusCam", rig);
            s.FocusCam.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            s.Crowd = rt.CreateObject("Crowd").AddComponent<AudioSource>();
            s.SlowMotion.FocusCam = s.FocusCam;
            s.SlowMotion.crowd = s.Crowd;
            s.SlowMotion.Clip1 = new AudioClip("Whoosh", new float[10], 10);

            var door = Volume(rt, "CageDoor", new Vector3(-50f, 0f, 0f));
            s.CageDoor = RaceRig.AddAnimator(door);
            door.AddComponent<OnTriggerCage>();
        });
        side = s;
        game.StepFrames();
        return game;
    }

    /// <summary>
    /// Gives the object a rigid body and a solid collider so it can set off the volumes; the tag is
    /// what the trigger scripts tell bodies apart by.
    /// </summary>
    private static GameObject Mover(GameRuntime rt, string name, string tag, Vector3 at)
    {
        var obj = rt.CreateObject(name);
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<Rigidbody>();
        obj.AddComponent<SphereCollider>();
        return obj;
    }

    /// <summary>
    /// Makes a 4-unit trigger box centred on the given point, with no rigid body of its own; the
    /// visiting body brings one.
    /// </summary>
    private static GameObject Volume(GameRuntime rt, string name, Vector3 at)
    {
        var obj = rt.CreateObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 4f, 4f);
        return obj;
    }

    /// <summary>Puts the object at the place and runs frames until a fixed step has seen it there.</summary>
    private static void Carry(HeadlessGame game, GameObject obj, Vector3 to)
    {
        obj.Transform.Position = to;
        game.StepFrames(2);
    }

    [Fact]
    public void TheStartAreaShowsTheStartControlAndSwitchesCamerasOnEveryPlayerEntry()
    {
        using var game = Track(out var side);
        Carry(game, side.Stranger, StartArea);
        Assert.False(side.StartButton.ActiveSelf);
        Assert.True(side.PlayerCam.ActiveSelf);

        Carry(game, side.Player, StartArea);
        Assert.True(side.StartButton.ActiveSelf);
        Assert.False(side.PlayerCam.ActiveSelf);
        Assert.True(side.GateCam.ActiveSelf);

        Carry(game, side.Player, Away);
        // The cameras are put back by hand, since leaving the area is not what is tested; the
        // second entry then has something to switch.
        side.PlayerCam.SetActive(true);
        side.GateCam.SetActive(false);
        Carry(game, side.Player, StartArea);
        Assert.False(side.PlayerCam.ActiveSelf);
        Assert.True(side.GateCam.ActiveSelf);
    }

    [Fact]
    public void TheCageStopsTheAnimationOnceAndIgnoresOtherTags()
    {
        using var game = Track(out var side);
        var door = new Vector3(-50f, 0f, 0f);
        Carry(game, side.Player, door);
        Assert.False(side.CageDoor.GetBool("Stop"));

        Carry(game, side.Cage, door);
        Assert.True(side.CageDoor.GetBool("Stop"));

        // Cleared by hand so that a second reaction to the cage would show up as true again.
        side.CageDoor.SetBool("Stop", false);
        Carry(game, side.Cage, Away);
        Carry(game, side.Cage, door);
        Assert.False(side.CageDoor.GetBool("Stop"));
    }

    [Fact]
    public void SlowMotionRunsThreeRealSecondsAndEveryEntryShiftsTheCameraAgain()
    {
        using var game = Track(out var side);
        var audio = Audio(game);

        // Moved directly and not through Carry, so that stepping stops on the frame where slow
        // motion begins and the count below starts there.
        side.Player.Transform.Position = SlowMotionArea;
        game.StepUntil(() => game.Runtime.Time.TimeScale != 1f, 1f);
        Assert.Equal(0.1f, game.Runtime.Time.TimeScale);
        Assert.Equal(new Vector3(-1f, 2f, 3f), side.FocusCam.Transform.LocalPosition);
        Assert.Equal(0.2f, side.Crowd.Volume);
        Assert.Equal((1, "Whoosh"), (audio.OneShotCount, audio.LastClip));

        // 175 frames give about 0.292 s of scaled time, just short of the reset; ten more bring it
        // to about 0.308 s, just past it.
        game.StepFrames(175); // 0.3 s of scaled time is 180 frames at a tenth of 1/60
        Assert.Equal(0.1f, game.Runtime.Time.TimeScale);
        game.StepFrames(10);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        Carry(game, side.Player, Away);
        side.Player.Transform.Position = SlowMotionArea;
        game.StepUntil(() => game.Runtime.Time.TimeScale != 1f, 1f);
        // Each entry moves the camera 2 units along local X from where it stands: 1 to -1 the
        // first time, -1 to -3 now. The end of slow motion does not move it back.
        Assert.Equal(new Vector3(-3f, 2f, 3f), side.FocusCam.Transform.LocalPosition);
        Assert.Equal(2, audio.OneShotCount);
        Assert.Equal(0.1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void APauseDuringSlowMotionDefersTheResetUntilTheRaceResumes()
    {
        using var game = Track(out var side);
        Carry(game, side.Player, SlowMotionArea);
        Assert.Equal(0.1f, game.Runtime.Time.TimeScale);

        game.Runtime.Time.TimeScale = 0.00001f;
        // Ten seconds of frames add only about 0.0001 s of scaled time at this scale, so the 0.3 s
        // reset stays pending and cannot end the pause.
        game.StepFrames(600);
        Assert.Equal(0.00001f, game.Runtime.Time.TimeScale);
        Assert.True(side.SlowMotion.IsScheduled(nameof(EnableSlowMotion.ResetTime)));

        game.Runtime.Time.TimeScale = 1f;
        // Twenty frames at full scale are about 0.33 s, enough to use up what is left of the 0.3 s
        // delay.
        game.StepFrames(20);
        // The scale was already set to 1 above, so the cleared schedule is what shows that the
        // reset has run.
        Assert.False(side.SlowMotion.IsScheduled(nameof(EnableSlowMotion.ResetTime)));
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
