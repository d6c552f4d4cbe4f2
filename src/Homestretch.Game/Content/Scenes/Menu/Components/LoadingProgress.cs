using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Menu.Components;

/// <summary>
/// The menu's loading panel: shown by the launch, it fills its bar and counts the percentage over
/// the launch's delay on game time, 3 s before a mission and 1 s before a quick race (the quick
/// race marks "GameMode" 1 before it shows the panel), and names what is loading.
/// </summary>
public sealed class LoadingProgress : Component, IUpdatable
{
    private static readonly string[] Percentages = MakePercentages();

    public Label Title = null!;
    public Label Percent = null!;
    public Image Bar = null!;

    private float _elapsed;
    private float _duration = MenuManger.MissionLaunchDelay;
    private int _shown = -1;

    /// <summary>How far the launch has come, 0 to 1.</summary>
    public float Progress => _duration <= 0f ? 1f : System.Math.Min(1f, _elapsed / _duration);

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _shown = -1;
        bool quick = Prefs.GetInt(GameMode) == 1;
        _duration = quick ? MenuManger.QuickRaceLaunchDelay : MenuManger.MissionLaunchDelay;
        Title.Text = quick ? "QUICK RACE" : "MISSION " + Fmt.Int(Prefs.GetInt(MissionSelected) + 1);
        Show();
    }

    void IUpdatable.Update()
    {
        _elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        float progress = Progress;
        Bar.FillAmount = progress;
        int percent = Fmt.FloorPercent(progress);
        if (percent == _shown) return;
        _shown = percent;
        Percent.Text = Percentages[System.Math.Clamp(percent, 0, 100)];
    }

    private static string[] MakePercentages()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = Fmt.Int(i) + "%";
        return texts;
    }
}
