using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The menu's two wall-clock timers. A menu start that finds the energy at 0 or below starts the
/// refill, which fills the bar again <see cref="energyTimeInterval"/> minutes later and counts down
/// on the <see cref="counter"/> labels meanwhile; the coin gift pays <see cref="GiftAmount"/> every
/// <see cref="coinsTimeInterval"/> minutes. Each timer keeps its start in the profile, so it also
/// runs while the game is closed, but it is only checked here, 2 s after the menu starts and then
/// every 3 s of game time: a due refill or gift is seen up to 3 s late, and a gift missed for days
/// pays once, the next one counted from that check. A stamp no play writes, further ahead of the
/// clock than its interval, counts from now (<see cref="TimeStamp"/>), and the countdown never
/// shows more than its interval.
/// </summary>
public sealed class Notifications : Component, IUpdatable
{
    public const int GiftAmount = 10000;
    /// <summary>Seconds of game time from the start to the first check, and between checks.</summary>
    public const float FirstCheck = 2f, CheckEvery = 3f;

    public EnergyManagment energybar;
    public AudioSource myAudio;
    public AudioClip clickSound;
    public AudioClip notificationSound;
    public GameObject energyNotificationPanel;
    public GameObject coinsNotificationPanel;
    public List<Label> counter = new();
    public float energyTimeInterval = 60f;
    public float coinsTimeInterval = 1440f;

    private readonly TimeStamp _energyStamp = new(PreviousEnergyTime);
    private readonly TimeStamp _coinsStamp = new(PreviousCoinsTime);
    // The countdown's text is rebuilt only when its minute or second changes.
    private string? _countdown;
    private int _shownMinutes, _shownSeconds;

    protected override void Awake()
    {
        myAudio = GameObject.GetComponent<AudioSource>()!;
        if (myAudio == null) Log.Warning("The timers' object has no audio source; the refill and gift play no sound.");
    }

    protected override void Start()
    {
        counter ??= new List<Label>();
        // The bar's first-run default may not have run yet (it runs in the bar's own start), and a
        // fresh profile's unwritten energy must not read as an empty bar here.
        FirstRunBlocks.Energy(Prefs);
        if (Prefs.GetFloat(Energy) <= 0f) ScheduleEnergyNotification();
        ScheduleCoinsNotification();
        SetCounters(Prefs.GetInt(EnergyNotificationScheduled) != 0);
        // The first check reads the stamps written just above; its parse would otherwise build the
        // culture's date tables two seconds in, a frame of its own in the menu.
        TimeStamp.Prime();
        Repeat(nameof(CheckTimes), FirstCheck, CheckEvery);
    }

    void IUpdatable.Update()
    {
        if (Prefs.GetInt(EnergyNotificationScheduled) != 1) return;
        var now = Runtime.Clock.Now;
        float full = energyTimeInterval * 60f;
        double elapsed = (now - _energyStamp.Read(Prefs, Log, now, TimeSpan.FromMinutes(energyTimeInterval))).TotalSeconds;
        // A stamp ahead of the clock (the clock set back) waits at the full interval rather than
        // counting up past it.
        double remaining = System.Math.Min(full - elapsed, full);
        if (remaining <= 0 || Prefs.GetFloat(Energy) > 0f) SetCounters(false);
        // Both parts truncate towards zero, and the seconds keep the sign of the remainder.
        int minutes = (int)(remaining / 60);
        int seconds = (int)(remaining % 60);
        if (_countdown is null || minutes != _shownMinutes || seconds != _shownSeconds)
        {
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            _countdown = Fmt.TwoDigits(minutes) + ":" + Fmt.TwoDigits(seconds);
        }
        foreach (var label in counter)
            if (label != null) label.Text = _countdown;
    }

    /// <summary>Starts the refill timer unless one is pending, and shows the countdown.</summary>
    public void ScheduleEnergyNotification()
    {
        if (Prefs.GetInt(EnergyNotificationScheduled) != 0) return;
        Prefs.SetInt(EnergyNotificationScheduled, 1);
        _energyStamp.Write(Prefs, Runtime.Clock.Now);
        SetCounters(true);
    }

    /// <summary>Starts the gift timer unless one is pending.</summary>
    public void ScheduleCoinsNotification()
    {
        if (Prefs.GetInt(CoinsNotificationScheduled) != 0) return;
        Prefs.SetInt(CoinsNotificationScheduled, 1);
        _coinsStamp.Write(Prefs, Runtime.Clock.Now);
    }

    /// <summary>The periodic check: a due refill first, then a due gift, both against one reading of the clock.</summary>
    public void CheckTimes()
    {
        var now = Runtime.Clock.Now;
        if (Prefs.GetInt(EnergyNotificationScheduled) == 1
            && (now - _energyStamp.Read(Prefs, Log, now, TimeSpan.FromMinutes(energyTimeInterval))).TotalMinutes >= energyTimeInterval)
            Refill();
        if (Prefs.GetInt(CoinsNotificationScheduled) == 1
            && (now - _coinsStamp.Read(Prefs, Log, now, TimeSpan.FromMinutes(coinsTimeInterval))).TotalMinutes >= coinsTimeInterval)
            Gift();
    }

    /// <summary>The refill panel's close button.</summary>
    public void DisableEnergyNotificationPanel() => Close(energyNotificationPanel);

    /// <summary>The gift panel's close button.</summary>
    public void DisableCoinsNotificationPanel() => Close(coinsNotificationPanel);

    // A refill of energy bought meanwhile (above 0) completes without its panel.
    private void Refill()
    {
        Log.Debug("Energy box true");
        Prefs.SetInt(EnergyNotificationScheduled, 0);
        if (Prefs.GetFloat(Energy) <= 0f) energyNotificationPanel?.SetActive(true);
        Prefs.SetFloat(Energy, 1f);
        if (energybar != null) energybar.CheckEnergyBar();
        else Log.Warning("The timers have no energy bar to redraw after the refill.");
        myAudio?.PlayOneShot(notificationSound);
        SetCounters(false);
    }

    private void Gift()
    {
        Prefs.SetInt(CoinsNotificationScheduled, 0);
        coinsNotificationPanel?.SetActive(true);
        CashBank.Add(Prefs, GiftAmount);
        myAudio?.PlayOneShot(notificationSound);
        ScheduleCoinsNotification();
    }

    private void Close(GameObject? panel)
    {
        panel?.SetActive(false);
        myAudio?.PlayOneShot(clickSound);
    }

    private void SetCounters(bool shown)
    {
        if (counter == null) return;
        foreach (var label in counter)
            label?.GameObject.SetActive(shown);
    }
}
