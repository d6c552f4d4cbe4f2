/*
 * Assembles a headless race scene in code, so that tests can drive the finish, the pause and the
 * results on real components. Boot registers an empty menu and two race entries that share one
 * builder; whenever a race loads, Build runs again and overwrites the rig's public fields, so a
 * test reads the latest race through the same rig. Profile values are written ahead of the first
 * build only, and Boot steps once before it returns so that the components have started. Tests
 * then move a rider with CrossFinish or PassCheckpoint, which put it inside a trigger volume for
 * two frames and back on its lane.
 */
using Homestretch.Game.Content.Ui;
using System.Numerics;
using Homestretch.Engine.Ads;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Physics;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Ads;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Race;

/// <summary>
/// A race scene from the standings to the menus: riders with real trigger colliders, a checkpoint
/// and the finish volume with its results board, the race flow controller with its three panels,
/// the panel switcher, and the persistent banner and interstitial controller. Build index 0 is an
/// empty menu scene; the race is index 1 and, as a second copy, index 2.
/// </summary>
internal sealed class FinishRig
{
    public const float Dt = 1f / 60f;
    /// <summary>
    /// Five rows hold the player and Boot's default four opponents. The count doesn't follow the
    /// opponents argument, so a test with more riders has fewer rows than riders.
    /// </summary>
    public const int Rows = 5;
    /// <summary>
    /// Riders start at Z 0. The finish box is 2 deep and spans Z 99 to 101, the checkpoint 49 to
    /// 51, so a rider of radius 0.5 on its lane touches neither.
    /// </summary>
    public static readonly Vector3 FinishAt = new(0f, 0f, 100f);
    public static readonly Vector3 CheckpointAt = new(0f, 0f, 50f);

    /// <summary>
    /// No transition uses "stop": a test can read the bool back, but setting it moves the animator
    /// to no other state.
    /// </summary>
    public static readonly AnimatorController HorseController = new AnimatorControllerBuilder("Horse")
        .State("Gallop").Bool("stop").Build();

    /// <summary>An in-race panel: "isOpen" drives Closed → Open in 0.25 s of real time.</summary>
    public static readonly AnimatorController PanelController = new AnimatorControllerBuilder("Panel")
        .State("Closed").State("Open", length: 0.25f, loop: false)
        .Bool("isOpen")
        .Transition("Closed", "Open", 0.25f).When("isOpen", true)
        .Transition("Open", "Closed", 0.25f).When("isOpen", false)
        .Build();

    /// <summary>
    /// Null until Boot has loaded a race, then replaced on each later race load; read it from the
    /// rig again after a scene change.
    /// </summary>
    public PositionManager Line = null!;
    public RiderInfo Player = null!;
    /// <summary>
    /// The lists live as long as the rig, and Build empties and refills them. A list held from an
    /// earlier race therefore shows the objects of the newer one.
    /// </summary>
    public readonly List<RiderInfo> Opponents = new();
    public GameObject Standings = null!;
    /// <summary>
    /// One row per rider in the order Rider is called: index 0 is the player, index 1 the first
    /// opponent.
    /// </summary>
    public readonly List<GameObject> StandingRows = new();
    public readonly List<Label> Names = new(), Places = new(), Times = new();
    public readonly List<Image> RowImages = new();
    public Label Reward = null!, Reward2 = null!, Headline = null!;
    public Image HeadlineImage = null!;
    public Collider Checkpoint = null!;
    public GameObject CheckpointObject = null!;

    /// <summary>
    /// From here down the fields are set by BuildFlow, so they stay null when Boot is called with
    /// withFlow false.
    /// </summary>
    public GameManager Flow = null!;
    public gamplaymanager Menus = null!;
    public Menu1 GameplayMenu = null!, PauseMenu = null!, LevelClearMenu = null!, LoadingMenu = null!;
    public GameObject YouWon = null!, LevelClearPanel = null!, PauseButton = null!, Commentry = null!;

    /// <summary>
    /// Boots the menu scene and two copies of the race and starts in the first race, after its
    /// start pass. <paramref name="profile"/> writes the profile once, before the first race is built.
    /// </summary>
    public static HeadlessGame Boot(FinishRig rig, Action<GameRuntime>? profile = null, int opponents = 4, bool withFlow = true)
    {
        // Captured by the local function, so both race entries share it: loading the second race
        // or replaying the first keeps whatever the profile holds by then.
        bool first = true;
        void Race(GameRuntime rt)
        {
            if (first)
            {
                // Set before the callback runs, so a test's own profile step can still overwrite
                // it.
                rt.Profile.SetInt(ShowOnce, 1);
                profile?.Invoke(rt);
                first = false;
            }
            rig.Build(rt, opponents, withFlow);
        }
        var scenes = new[] { new SceneEntry("Menu", _ => { }), new SceneEntry("Race1", Race), new SceneEntry("Race2", Race) };
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions { StartIndex = 1 });
        // No interstitial ever goes up unless a test asks for one, so no ad suspends a race midway.
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.StepFrames(); // the start pass
        return game;
    }

    private void Build(GameRuntime rt, int opponents, bool withFlow)
    {
        // Build runs again on the same rig for a later race. Without the clearing, index 0 would
        // still point at a row of the scene before.
        Opponents.Clear();
        StandingRows.Clear();
        Names.Clear();
        Places.Clear();
        Times.Clear();
        RowImages.Clear();

        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Standings = rt.CreateObject("Standings", canvas);
        var board = rt.CreateObject("Board", canvas);
        for (int i = 0; i < Rows; i++)
        {
            var row = rt.CreateObject("Row" + i, board);
            RowImages.Add(row.AddComponent<Image>());
            Names.Add(rt.CreateObject("Name", row).AddComponent<Label>());
            Places.Add(rt.CreateObject("Place", row).AddComponent<Label>());
            Times.Add(rt.CreateObject("Time", row).AddComponent<Label>());
        }
        Reward = rt.CreateObject("Reward", board).AddComponent<Label>();
        Reward2 = rt.CreateObject("Reward2", canvas).AddComponent<Label>();
        Headline = rt.CreateObject("Headline", board).AddComponent<Label>();
        HeadlineImage = rt.CreateObject("HeadlineImage", board).AddComponent<Image>();

        var finish = rt.CreateObject("Finish");
        finish.Tag = "Finish";
        finish.Transform.Position = FinishAt;
        var volume = finish.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred on X 0, the box reaches from -20 to 20. Enter keeps a rider's own X, so lanes 0
        // to 4 at X 0, 3, 6, 9 and 12 fall inside, while lane 7 at X 21 would miss it.
        volume.Size = new Vector3(40f, 4f, 2f);
        Line = finish.AddComponent<PositionManager>();
        // The player's colours, as the race scene sets them.
        Line.PlayerRowColor = UiPalette.PlayerRow;
        Line.PlayerRowTextColor = UiPalette.TextDark;

        CheckpointObject = rt.CreateObject("Checkpoint");
        CheckpointObject.Tag = "checkpoint";
        CheckpointObject.Transform.Position = CheckpointAt;
        var cp = CheckpointObject.AddComponent<BoxCollider>();
        cp.IsTrigger = true;
        cp.Size = new Vector3(40f, 4f, 2f);
        Checkpoint = cp;

        // Needs Standings to exist, because Rider hangs the rider's row under it. Creating the
        // player first gives it lane 0 and the first standings row.
        Player = Rider(rt, "Player", "Player", 0);
        for (int i = 0; i < opponents; i++)
        {
            var rider = Rider(rt, "Opponent" + (i + 1), "Untagged", i + 1);
            rider.MyName = "Rival " + (i + 1);
            rider.prefname = "Opp" + (i + 1) + "Name";
            Opponents.Add(rider);
        }

        Line.levelRewardText = Reward;
        Line.levelRewardText2 = Reward2;
        Line.loseOrWinText = Headline;
        Line.loosOrWInImage = HeadlineImage;
        // The player goes first, then the opponents in lane order. The two lists below are derived
        // from this one, so the three agree in length and index.
        Line.Horse_RiderInfo = new List<RiderInfo> { Player };
        Line.Horse_RiderInfo.AddRange(Opponents);
        Line.Horses = Line.Horse_RiderInfo.Select(r => r.GameObject).ToList();
        Line.dist = Line.Horses.Select(_ => 0f).ToList();
        // ToList gives the component lists of its own: if it reorders or edits them, the rig's
        // lists keep their row order and a test can still index them by row.
        Line.Names = Names.ToList();
        Line.positions = Places.ToList();
        Line.TimeText = Times.ToList();
        Line.Images = RowImages.ToList();

        if (withFlow) BuildFlow(rt, canvas);

        var ads = rt.CreateObject("Ads");
        ads.AddComponent<admobdemo>();
    }

    private RiderInfo Rider(GameRuntime rt, string name, string tag, int lane)
    {
        var horse = rt.CreateObject(name);
        horse.Tag = tag;
        // Lanes lie 3 apart on X, so spheres of radius 0.5 don't touch at the start: lane 2 stands
        // at X 6, lane 3 at X 9.
        horse.Transform.Position = new Vector3(3f * lane, 0f, 0f);
        horse.AddComponent<SphereCollider>().Radius = 0.5f;
        // The finish and the checkpoint carry a collider only, so the rider's side brings the
        // rigidbody to the trigger contact.
        horse.AddComponent<Rigidbody>();
        horse.AddComponent<Animator>().Controller = HorseController;
        var rider = horse.AddComponent<RiderInfo>();
        var row = rt.CreateObject("Row" + name, Standings);
        rider.MyItem = row;
        rider.myNameText = row.AddComponent<Label>();
        StandingRows.Add(row);
        return rider;
    }

    private void BuildFlow(GameRuntime rt, GameObject canvas)
    {
        GameplayMenu = Panel(rt, canvas, "GameplayMenu");
        PauseMenu = Panel(rt, canvas, "PauseMenu");
        LevelClearMenu = Panel(rt, canvas, "LevelClearMenu");
        LoadingMenu = Panel(rt, canvas, "LoadingMenu");
        YouWon = rt.CreateObject("YouWon", canvas);
        LevelClearPanel = rt.CreateObject("LevelClearPanel", canvas);
        PauseButton = rt.CreateObject("PauseButton", canvas);
        Commentry = rt.CreateObject("Commentry", canvas);

        var flow = rt.CreateObject("GameManager");
        Menus = flow.AddComponent<gamplaymanager>();
        // The switcher and the flow below must hold the same panel instances. With a second
        // gameplay panel in one of them, one side would open a panel that the other never closes.
        Menus.CurrentMenu = GameplayMenu;
        Menus.gamplaymenu = GameplayMenu;
        Menus.loadingmenu = LoadingMenu;
        Flow = flow.AddComponent<GameManager>();
        Flow.YouWon = YouWon;
        Flow.levelClearPanel = LevelClearPanel;
        Flow.pausebtn = PauseButton;
        Flow.Commentry = Commentry;
        Flow.Levelclear_menu = LevelClearMenu;
        Flow.Pause_Menu = PauseMenu;
        Flow.gameplaymenu = GameplayMenu;
        Flow.Manager = Menus;
    }

    /// <summary>
    /// Shared with InRaceMenuTests, which builds its own panels with it, so a change here alters
    /// the panel timing those tests count in frames.
    /// </summary>
    public static Menu1 Panel(GameRuntime rt, GameObject parent, string name)
    {
        var panel = rt.CreateObject(name, parent);
        var anim = panel.AddComponent<Animator>();
        anim.Controller = PanelController;
        // A paused race runs at a time scale of 0.00001. On scaled time the 0.25 s transition
        // would last 25,000 s, and the pause panel would never finish opening.
        anim.UpdateMode = AnimatorUpdateMode.Unscaled;
        panel.AddComponent<CanvasGroup>();
        // Added last, when the animator and the canvas group it works with are already on the
        // object.
        return panel.AddComponent<Menu1>();
    }

    /// <summary>Moves the rider into a volume until its enter is reported, then back out of every volume.</summary>
    public static void Enter(HeadlessGame game, RiderInfo rider, Vector3 volume)
    {
        var t = rider.Transform;
        // Keeps X and Y but sets Z to 0, so the rider returns to the start of its lane, not to
        // where it stood before the call.
        var lane = t.Position with { Z = 0f };
        // Takes Y and Z from the volume and X from the rider: one at (6, 0, 0) sent to the finish
        // goes to (6, 0, 100).
        t.Position = volume with { X = lane.X };
        game.StepFrames(2); // at least one fixed step in any two frames
        // The two frames after this let the volume see the rider leave, so that a later call
        // counts as a new enter.
        t.Position = lane;
        game.StepFrames(2);
    }

    public void CrossFinish(HeadlessGame game, RiderInfo rider) => Enter(game, rider, FinishAt);

    public void PassCheckpoint(HeadlessGame game, RiderInfo rider) => Enter(game, rider, CheckpointAt);
}
