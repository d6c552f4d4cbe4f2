using System.Globalization;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Ads;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The stand-in menu scene: the horse's name and cash, a paged mission list with the four
/// requirements of each mission, and the launches. A mission starts as the real menu starts it: the
/// loading panel shows, and 3 s of game time later the mission and its speed requirement are
/// stored, "speed: " and the value are logged, and race scene 1 (even missions) or 2 (odd) loads.
/// The quick race writes what <see cref="QuickRaceLaunch"/> writes ("GameMode" 1 and four opponent
/// names), then loads "Scene1". A mission past "levelscleared" is locked.
/// </summary>
public sealed class MenuPlaceholder : Component, IUpdatable
{
    public const int SlotsPerPage = 7;
    public const float LaunchDelay = 3f;
    public const float QuickRaceDelay = 1f;

    public GameObject MainPanel = null!;
    public GameObject MissionPanel = null!;
    public GameObject Loading = null!;
    public Label LoadingTitle = null!;
    public Label HorseNameText = null!;
    public Label CashText = null!;
    public Label EnergyText = null!;
    public Label PageText = null!;
    public Button StartButton = null!;
    public Label StartCaption = null!;
    public List<MenuPlaceholderSlot> Slots = new();

    private int _selected;
    private int _page;
    private int _shownCash = int.MinValue;
    private int _shownEnergy = int.MinValue;
    private bool _launching;

    public int Selected => _selected;
    public int Page => _page;

    protected override void Awake() => FirstRunBlocks.Menu(Prefs);

    protected override void Start()
    {
        FirstRunBlocks.Energy(Prefs);
        bool missions = Prefs.GetInt(Continue) == 1 && Prefs.GetInt(GameMode) != 1;
        MainPanel.SetActive(!missions);
        MissionPanel.SetActive(missions);
        Prefs.SetInt(GameMode, 0);
        Select(Prefs.GetInt(MissionSelected));
        Time.TimeScale = 1f;
        // As the name entry does on its start: an empty name becomes the default one.
        DefaultHorseName.StoreIfEmpty(Prefs);
        HorseNameText.Text = Prefs.GetString(HorseName);
        RefreshWallet();
    }

    void IUpdatable.Update()
    {
        RefreshWallet();
        if (_launching || !MissionPanel.ActiveSelf) return;
        if (Input.GetKeyDown(Key.Up)) Select(_selected - 1);
        if (Input.GetKeyDown(Key.Down)) Select(_selected + 1);
    }

    public void ShowMissions()
    {
        MainPanel.SetActive(false);
        MissionPanel.SetActive(true);
    }

    public void ShowMain()
    {
        MissionPanel.SetActive(false);
        MainPanel.SetActive(true);
    }

    /// <summary>Selects a mission, as the real mission panel does: it stores the choice and its speed requirement.</summary>
    public void Select(int mission)
    {
        _selected = System.Math.Clamp(mission, 0, MissionCatalogue.Count - 1);
        _page = _selected / SlotsPerPage;
        Prefs.SetInt(MissionSelected, _selected);
        Prefs.SetFloat(OpponentSpeed, MissionCatalogue.Requirement(_selected).speed);
        RefreshList();
    }

    public void SelectSlot(int slot)
    {
        int mission = _page * SlotsPerPage + slot;
        if (MissionCatalogue.InRange(mission)) Select(mission);
    }

    public void PreviousPage() => TurnPage(-1);

    public void NextPage() => TurnPage(1);

    public bool IsLocked(int mission) => Prefs.GetInt(LevelsCleared) < mission;

    public void StartMission()
    {
        if (_launching || IsLocked(_selected)) return;
        _launching = true;
        LoadingTitle.Text = "MISSION " + Number(_selected + 1);
        Loading.SetActive(true);
        Schedule(nameof(level1load), LaunchDelay);
    }

    public void level1load()
    {
        Prefs.SetInt(MissionSelected, _selected);
        MissionLaunch.StoreRequiredSpeed(Prefs, Log, _selected);
        Scenes.LoadScene(BuildList.CareerScene(_selected));
    }

    public void QuickRace()
    {
        if (_launching) return;
        _launching = true;
        QuickRaceLaunch.Prepare(Prefs, Random);
        LoadingTitle.Text = "QUICK RACE";
        Loading.SetActive(true);
        Schedule(nameof(LoadQuickRace), QuickRaceDelay);
    }

    public void LoadQuickRace() => Scenes.LoadScene(BuildList.QuickRace);

    /// <summary>Shows a video ad when one is ready; a finished video pays 1000 cash.</summary>
    public void WatchVideo() => VantroAdsController.instance?.ShowAd("");

    public void Quit() => Runtime.App.Quit();

    private void TurnPage(int step)
    {
        int pages = MissionCatalogue.PageCount(SlotsPerPage);
        int page = System.Math.Clamp(_page + step, 0, pages - 1);
        if (page == _page) return;
        Select(page * SlotsPerPage);
    }

    private void RefreshList()
    {
        int pages = MissionCatalogue.PageCount(SlotsPerPage);
        PageText.Text = "PAGE " + Number(_page + 1) + " / " + Number(pages);
        for (int slot = 0; slot < Slots.Count; slot++)
        {
            int mission = _page * SlotsPerPage + slot;
            var view = Slots[slot];
            bool exists = MissionCatalogue.InRange(mission);
            view.Button.GameObject.SetActive(exists);
            if (!exists) continue;
            var need = MissionCatalogue.Requirement(mission);
            bool locked = IsLocked(mission);
            bool won = mission < Prefs.GetInt(LevelsCleared);
            bool selected = mission == _selected;
            view.Title.Text = "MISSION " + Number(mission + 1);
            view.Details.Text = "SPD " + Fmt.Float(need.speed) + "   ACC " + Fmt.Float(need.Acceleration)
                + "   STA " + Fmt.Float(need.Stamina) + "   FIN " + Fmt.Float(need.Finish);
            view.Status.Text = locked ? "LOCKED" : won ? "WON" : "";
            view.Status.Color = locked ? UiPalette.TextMuted : UiPalette.Pace;
            view.Lock.GameObject.SetActive(locked);
            view.Background.Color = selected ? UiPalette.RowSelected : UiPalette.Row;
            var text = selected ? UiPalette.TextDark : UiPalette.Text;
            view.Title.Color = text;
            view.Details.Color = selected ? UiPalette.TextDark : UiPalette.TextMuted;
        }
        bool open = !IsLocked(_selected);
        StartButton.Interactable = open;
        StartCaption.Text = open ? "START MISSION " + Number(_selected + 1) : "LOCKED";
    }

    // Every frame, since a finished video pays out while the menu is up; texts change only on a change.
    private void RefreshWallet()
    {
        int cash = Prefs.GetInt(Cash);
        if (cash != _shownCash)
        {
            _shownCash = cash;
            CashText.Text = Fmt.Int(cash);
        }
        int energy = Fmt.FloorPercent(Prefs.GetFloat(Energy));
        if (energy != _shownEnergy)
        {
            _shownEnergy = energy;
            EnergyText.Text = Fmt.Int(energy) + "%";
        }
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
