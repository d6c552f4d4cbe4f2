/*
 * Builds the scenes that race tests run in. Boot wraps a scene callback into a headless game;
 * inside that callback a test calls Track, AddAnimator or PlayerHorse.Build to create objects, and
 * keeps the returned references to inspect after stepping frames. Build only wires the horse and
 * leaves it waiting: the test itself calls StartRace on the controller.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Race;

namespace Homestretch.Game.Tests.Race;

/// <summary>Small race fixtures: a gallop controller, waypoint tracks and a fully wired player horse.</summary>
internal static class RaceRig
{
    /// <summary>
    /// Length of one frame in seconds, for working out expected distances. Boot does not pass it
    /// on, so it has to agree with the step the headless game uses.
    /// </summary>
    public const float Dt = 1f / 60f;

    /// <summary>Walks at 4 units per second once "Gallop" is up; "Stop" is the finish line's and the cage's parameter.</summary>
    public static readonly AnimatorController Gallop = new AnimatorControllerBuilder("Horse")
        .State("Idle")
        .State("Gallop", rootSpeed: 4f)
        .Bool("Gallop")
        .Bool("Stop")
        .Transition("Idle", "Gallop", 0f).When("Gallop", true)
        .Build();

    /// <summary>
    /// Shortcut for a game with a single scene; the overload below takes several entries, for tests
    /// that load from one scene to another.
    /// </summary>
    public static HeadlessGame Boot(Action<GameRuntime> scene, string name = "Race") =>
        HeadlessGame.Boot(new[] { new SceneEntry(name, scene) });

    public static HeadlessGame Boot(params SceneEntry[] scenes) => HeadlessGame.Boot(scenes);

    /// <summary>
    /// Waypoints become children of the track in the order given, and that order is the route.
    /// Points are set through Position after parenting, so they are world coordinates. With no
    /// points the track is simply an object without children.
    /// </summary>
    public static GameObject Track(GameRuntime rt, string name, params Vector3[] points)
    {
        var track = rt.CreateObject(name);
        for (int i = 0; i < points.Length; i++)
            rt.CreateObject(name + i, track).Transform.Position = points[i];
        return track;
    }

    public static Animator AddAnimator(GameObject obj)
    {
        var anim = obj.AddComponent<Animator>();
        anim.Controller = Gallop;
        return anim;
    }
}

/// <summary>The player's horse with its rider, waypoints, speed bar and boost meter, as a race scene wires them.</summary>
internal sealed class PlayerHorse
{
    /// <summary>
    /// These fields are null until Build has filled them, so a PlayerHorse should come from Build
    /// and not from its constructor.
    /// </summary>
    public GameObject Horse = null!;
    public PlayerControler Controler = null!;
    public Animator Anim = null!;
    public Animator RiderAnim = null!;
    public Image SpeedBar = null!;
    public Image Arrow = null!;
    public ClipPlayer Clips = null!;
    public GameObject Feedback = null!;
    public Label FeedbackLabel = null!;
    public GameObject Hint = null!;

    /// <summary>
    /// Pace and ArrowAngle are read anew from the animator and the arrow on each access, so a test
    /// sees the values of the latest frame.
    /// </summary>
    public float Pace => Anim.Speed;
    public float ArrowAngle => Homestretch.Engine.Math.Rotation.ZAngle(Arrow.Transform.Rotation);

    /// <summary>Without waypoints the horse gallops down a long straight along +Z.</summary>
    public static PlayerHorse Build(GameRuntime rt, float minSpeed = 0.5f, float startSpeed = 1f, params Vector3[] waypoints)
    {
        // The first default waypoint is 500 units away. At the controller's 4 units per second
        // that is 125 seconds of galloping, so short tests never reach a turn.
        if (waypoints.Length == 0) waypoints = new[] { new Vector3(0f, 0f, 500f), new Vector3(0f, 0f, 1000f) };
        var p = new PlayerHorse();
        var track = RaceRig.Track(rt, "PlayerTrack", waypoints);

        p.Horse = rt.CreateObject("Player");
        // The follow camera finds its horse by this tag, so without it that camera would have
        // nothing to follow.
        p.Horse.Tag = "Player";
        p.Anim = RaceRig.AddAnimator(p.Horse);
        // The rider is a child of the horse and moves with it, but has its own animator, which the
        // controller receives as rideranim.
        var rider = rt.CreateObject("Rider", p.Horse);
        p.RiderAnim = RaceRig.AddAnimator(rider);

        var hud = rt.CreateObject("Hud");
        p.SpeedBar = rt.CreateObject("SpeedBar", hud).AddComponent<Image>();
        // The clip player sits on the same object that the controller gets as BoostBar, so Clips
        // shows what is played on that gauge.
        var gauge = rt.CreateObject("BoostBar", hud);
        p.Clips = gauge.AddComponent<ClipPlayer>();
        foreach (var clip in new[] { "Perfect", "Good", "LateAnimation", "Early" })
            p.Clips.AddClip(new AnimationClip(clip, 0.5f));
        p.Arrow = rt.CreateObject("Arrow", gauge).AddComponent<Image>();
        p.Feedback = rt.CreateObject("Feedback", hud);
        p.FeedbackLabel = p.Feedback.AddComponent<Label>();
        // Feedback and Hint start hidden, so a test can tell when they have been switched on.
        p.Feedback.SetActive(false);
        p.Hint = rt.CreateObject("Hint", hud);
        p.Hint.SetActive(false);

        // Added last, when the objects it refers to exist. The assignments that follow still run
        // inside the scene callback, before a test steps its first frame.
        p.Controler = p.Horse.AddComponent<PlayerControler>();
        p.Controler.Waypoints = track;
        p.Controler.rideranim = p.RiderAnim;
        p.Controler.speedBar = p.SpeedBar;
        p.Controler.BoostArrows = p.Arrow;
        p.Controler.BoostBar = gauge;
        p.Controler.Textshow = p.Feedback;
        p.Controler.Hint = p.Hint;
        p.Controler.MinSpeed = minSpeed;
        p.Controler.startSpeed = startSpeed;
        return p;
    }
}
