using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Profile;

namespace Homestretch.Game.Tests.Career;

/// <summary>
/// A menu scene holding only the energy bar (image and percentage), the timers with their audio
/// source, two panels and two countdown labels, and a menu manager for the energy purchase. The
/// clock starts at 12/23/2026 16:05:07; the timers' first check comes in frame 121.
/// </summary>
internal sealed class TimersRig
{
    public static readonly AudioClip Click = new("click", new float[4], 44100);
    public static readonly AudioClip Chime = new("chime", new float[4], 44100);
    public const string BootStamp = "12/23/2026 16:05:07";
    /// <summary>Frames from the end of the boot frame to the first check (frame 121), and between checks.</summary>
    public const int ToFirstCheck = 120, BetweenChecks = 180;

    public EnergyManagment Bar = null!;
    public Image Fill = null!;
    public Label Percent = null!;
    public Notifications Timers = null!;
    public GameObject EnergyPanel = null!, CoinsPanel = null!;
    public Label[] Counters = null!;
    public MenuManger Menu = null!;

    /// <summary>Boots the rig on an in-memory profile, or on the profile file in <paramref name="dataDir"/> loaded as the game loads it.</summary>
    public static HeadlessGame Boot(TimersRig rig, Action<ProfileStore>? prepare = null, float interval = 60f, bool barFirst = true, string? dataDir = null)
    {
        var scenes = new[] { new SceneEntry("Menu", rt => rig.Build(rt, interval, barFirst)) };
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions { PrepareProfile = prepare, DataDir = dataDir, ProfileRules = StatisticLimits.Rules });
        game.StepFrames();
        return game;
    }

    public static string Stamp(DateTime moment) => moment.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static NullAudioBackend Audio(HeadlessGame game) => (NullAudioBackend)game.Runtime.Audio.Backend;

    public string[] CounterTexts => Counters.Select(l => l.Text).ToArray();

    public bool CountersShown => Counters.All(l => l.GameObject.ActiveSelf);

    private void Build(GameRuntime rt, float interval, bool barFirst)
    {
        var canvas = Canvas.Create(rt, "Canvas").RectTransform;
        if (barFirst) BuildBar(canvas);
        var timers = rt.CreateObject("Timers");
        timers.AddComponent<AudioSource>();
        Timers = timers.AddComponent<Notifications>();
        if (!barFirst) BuildBar(canvas);
        Timers.energybar = Bar;
        Timers.clickSound = Click;
        Timers.notificationSound = Chime;
        Timers.energyNotificationPanel = EnergyPanel = Hidden(canvas, "EnergyPanel");
        Timers.coinsNotificationPanel = CoinsPanel = Hidden(canvas, "CoinsPanel");
        Counters = [Label(canvas, "Counter1"), Label(canvas, "Counter2")];
        Timers.counter = new List<Label>(Counters);
        Timers.energyTimeInterval = interval;
        Menu = rt.CreateObject("MenuManager").AddComponent<MenuManger>();
    }

    private void BuildBar(RectTransform canvas)
    {
        var bar = canvas.CreateChild("EnergyBar").GameObject;
        Fill = bar.AddComponent<Image>();
        Bar = bar.AddComponent<EnergyManagment>();
        Bar.EnergyText = Percent = Label(canvas, "EnergyText");
    }

    private static GameObject Hidden(RectTransform parent, string name)
    {
        var obj = parent.CreateChild(name).GameObject;
        obj.SetActive(false);
        return obj;
    }

    private static Label Label(RectTransform parent, string name) => parent.CreateChild(name).GameObject.AddComponent<Label>();
}
