using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Profile;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The menu scene's manager. Its mission panel shows the selected mission's requirements, decides
/// whether the mission may be started (energy, lock, a horse too weak for it) and launches its race
/// after the loading panel; on every menu start it picks the opening panel, regenerates the
/// requirement table from its first entry and re-selects the stored mission. The rest of the main
/// menu's small services (sound, quality, links, the energy purchase, the quick race) are in
/// <c>MenuManger.Services.cs</c>.
/// </summary>
/// <remarks>
/// After the last mission is won "MissionSelected" equals the number of missions (and quick-race
/// wins push it further). The panel then shows the last mission with <see cref="CareerComplete"/>
/// and a start button that cannot be pressed, and no launch ever looks past the table.
/// </remarks>
public sealed partial class MenuManger : Component
{
    /// <summary>Seconds of game time the loading panel shows before a mission's race loads.</summary>
    public const float MissionLaunchDelay = 3f;
    /// <summary>Every later mission asks this much more of each statistic than the one before.</summary>
    public const int RequirementStep = 3;
    /// <summary>No regenerated requirement goes above this.</summary>
    public const float RequirementCeiling = 248f;
    /// <summary>A field set at or above this is kept as set: never regenerated, never clamped.</summary>
    public const float RequirementKept = 247f;

    public GameObject BuyEnergyBtn;
    public GameObject MainMenu;
    public GameObject LevelSelectionMenu;
    public Label SpeedTxt;
    public Label AccTxt;
    public Label StaminaTxt;
    public Label FinishTxt;
    public Label SpeedTxt1;
    public Label AccTxt1;
    public Label StaminaTxt1;
    public Label FinishTxt1;
    public GameObject UpgradeBtn;
    public GameObject loading;
    public GameObject LockImage;
    public GameObject AcceptBtn;
    public List<GameObject> GraphicArray = new();
    public int count;
    public List<LevelRequirment> SetLevelRequirement = new();

    public GameObject StoreMenu;
    public Sprite SoundOn;
    public Sprite SoundOff;
    public Image SoundBtn;
    public bool SoundBool;

    /// <summary>The "career complete" mark, shown while the stored selection is past the last mission.</summary>
    public GameObject CareerComplete;

    /// <summary>Raised after the energy limit has been bought off, so the energy bar redraws.</summary>
    public static event Action? UpdateEnergy;

    static MenuManger() => RegisterStatics();

    private static void RegisterStatics() =>
        ClassState.Register(typeof(MenuManger), () => UpdateEnergy = null);

    /// <summary>The statistics must exist before the tack shop and the mission panel read them in their Starts.</summary>
    protected override void Awake() => FirstRunBlocks.Menu(Prefs);

    protected override void OnEnable() => UpGradesScript.UpgradedEvent += Level_selected;

    protected override void OnDisable() => UpGradesScript.UpgradedEvent -= Level_selected;

    protected override void Start()
    {
        int continued = Prefs.GetInt(Continue);
        if (continued == 0 || Prefs.GetInt(GameMode) == 1)
        {
            SetShown(MainMenu, true);
            SetShown(LevelSelectionMenu, false);
        }
        else if (continued == 1)
        {
            SetShown(MainMenu, false);
            SetShown(LevelSelectionMenu, true);
        }
        Prefs.SetInt(GameMode, 0);
        if (SetLevelRequirement == null)
        {
            Log.Warning("The menu manager was given no mission table; the mission panel has no missions.");
            SetLevelRequirement = new List<LevelRequirment>();
        }
        GraphicArray ??= new List<GameObject>();
        count = 0;
        GenerateRequirements(SetLevelRequirement, ref count);
        Level_selected(Prefs.GetInt(MissionSelected));
        Time.TimeScale = 1f;
        SoundBool = Prefs.GetInt(ProfileKeys.Sound) == 1;
        ToggleSound();
    }

    /// <summary>
    /// The requirement rule, the one the race scenes' table is made with too: for each entry i from
    /// 0, every field below <see cref="RequirementKept"/> becomes entry 0's current value of that
    /// field + <paramref name="count"/>, clamped to [first-run statistic, <see cref="RequirementCeiling"/>],
    /// and <paramref name="count"/> then grows by <see cref="RequirementStep"/>. Entry 0 goes first
    /// with the offset it is given (0 on a menu start), so its own fields are clamped before the
    /// others copy them.
    /// </summary>
    public static void GenerateRequirements(List<LevelRequirment> table, ref int count)
    {
        var bounds = StartingStats.Requirement;
        for (int i = 0; i < table.Count; i++)
        {
            var first = table[0];
            var entry = table[i];
            table[i] = new LevelRequirment(
                Regenerated(entry.speed, first.speed, count, bounds.speed),
                Regenerated(entry.Acceleration, first.Acceleration, count, bounds.Acceleration),
                Regenerated(entry.Stamina, first.Stamina, count, bounds.Stamina),
                Regenerated(entry.Finish, first.Finish, count, bounds.Finish));
            count += RequirementStep;
        }
    }

    /// <summary>Selects a mission: stores it, shows its requirements, stores its speed for the race and switches the panel's gating.</summary>
    public void Level_selected(int selected)
    {
        if (selected < 0)
        {
            Log.Warning("Mission " + Fmt.Int(selected) + " does not exist; selecting mission 0.");
            selected = 0;
        }
        Prefs.SetInt(MissionSelected, selected);
        List<LevelRequirment>? table = SetLevelRequirement;
        if (table is null || table.Count == 0)
        {
            Log.Warning("The mission panel has no missions; nothing can be started.");
            SwitchGating(accept: false, locked: false, upgrade: false, buyEnergy: false);
            SetShown(CareerComplete, false);
            return;
        }

        bool complete = selected >= table.Count;
        int shown = complete ? table.Count - 1 : selected;
        var need = table[shown];
        WriteRequirements(need);
        Prefs.SetFloat(OpponentSpeed, need.speed);
        List<GameObject>? highlights = GraphicArray;
        if (highlights != null)
            for (int i = 0; i < highlights.Count; i++) SetShown(highlights[i], i == shown);

        SetShown(CareerComplete, complete);
        if (complete) SwitchGating(accept: true, locked: false, upgrade: false, buyEnergy: false, startable: false);
        else if (Prefs.GetInt(InfiniteEnergy) == 0 && Prefs.GetFloat(Energy) <= 0f) SwitchGating(accept: false, locked: false, upgrade: false, buyEnergy: true);
        else if (Prefs.GetInt(LevelsCleared) < Prefs.GetInt(MissionSelected)) SwitchGating(accept: false, locked: true, upgrade: false, buyEnergy: false);
        else if (TooWeakFor(need)) SwitchGating(accept: true, locked: false, upgrade: true, buyEnergy: false);
        else SwitchGating(accept: true, locked: false, upgrade: false, buyEnergy: false);
    }

    /// <summary>The start button: shows the loading panel and launches the selected mission's race 3 s of game time later.</summary>
    public void Load_Level1()
    {
        if (!CanLaunch(Prefs.GetInt(MissionSelected))) return;
        SetShown(loading, true);
        Schedule(nameof(level1load), MissionLaunchDelay);
    }

    /// <summary>Stores the selected mission's speed for the opponents and loads race scene 1 (even missions) or 2 (odd).</summary>
    public void level1load()
    {
        int mission = Prefs.GetInt(MissionSelected);
        if (!CanLaunch(mission))
        {
            SetShown(loading, false);
            return;
        }
        Prefs.SetFloat(OpponentSpeed, SetLevelRequirement[mission].speed);
        Log.Debug("speed: " + Fmt.Float(Prefs.GetFloat(OpponentSpeed)));
        Scenes.LoadScene(RaceScenes.Career(mission));
    }

    private static float Regenerated(float current, float first, int count, float lower)
    {
        if (current >= RequirementKept) return current;
        return Mathf.Clamp(first + count, lower, RequirementCeiling);
    }

    private bool CanLaunch(int mission)
    {
        if (mission >= 0 && mission < (SetLevelRequirement?.Count ?? 0)) return true;
        Log.Warning("Mission " + Fmt.Int(mission) + " is not in the mission table; nothing to launch.");
        return false;
    }

    private void WriteRequirements(LevelRequirment need)
    {
        string speed = Fmt.Float(need.speed), acc = Fmt.Float(need.Acceleration);
        string stamina = Fmt.Float(need.Stamina), finish = Fmt.Float(need.Finish);
        SetText(SpeedTxt, speed);
        SetText(AccTxt, acc);
        SetText(StaminaTxt, stamina);
        SetText(FinishTxt, finish);
        SetText(SpeedTxt1, speed);
        SetText(AccTxt1, acc);
        SetText(StaminaTxt1, stamina);
        SetText(FinishTxt1, finish);
    }

    // The first shortfall ends the test, in the order speed, acceleration, stamina, finish.
    private bool TooWeakFor(LevelRequirment need) =>
        Prefs.GetFloat(SpeedValue) < need.speed
        || Prefs.GetFloat(AccValue) < need.Acceleration
        || Prefs.GetFloat(StaminaValue) < need.Stamina
        || Prefs.GetFloat(FinishValue) < need.Finish;

    /// <summary>Switches the four gating objects in the order each row of the table names them.</summary>
    private void SwitchGating(bool accept, bool locked, bool upgrade, bool buyEnergy, bool startable = true)
    {
        if (accept)
        {
            SetShown(AcceptBtn, true);
            SetShown(LockImage, locked);
            SetShown(UpgradeBtn, upgrade);
        }
        else
        {
            SetShown(UpgradeBtn, upgrade);
            SetShown(AcceptBtn, false);
            SetShown(LockImage, locked);
        }
        SetShown(BuyEnergyBtn, buyEnergy);
        var start = AcceptBtn?.GetComponent<Button>();
        if (start != null) start.Interactable = startable;
    }

    private static void SetShown(GameObject? target, bool shown) => target?.SetActive(shown);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
