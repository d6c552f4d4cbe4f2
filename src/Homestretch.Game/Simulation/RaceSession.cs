using System.Diagnostics;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Simulation;

/// <summary>
/// A race scene running headless under a <see cref="RacingBot"/>, made by <see cref="RaceDriver.Start"/>.
/// Each <see cref="Step"/> lets the bot set the frame's keys, then runs the frame. Tests that
/// watch a race frame by frame step it themselves; <see cref="RaceDriver.Run"/> steps it to the results.
/// </summary>
public sealed class RaceSession : IDisposable
{
    private readonly Dictionary<string, string> _before;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    internal RaceSession(HeadlessGame game, RacingBot bot, RaceWorldIndex world, RaceDriverOptions options)
    {
        Game = game;
        Bot = bot;
        World = world;
        Options = options;
        _before = Snapshot(game.Profile);
        CashBefore = game.Profile.GetInt(Cash);
    }

    public HeadlessGame Game { get; }
    public RacingBot Bot { get; }
    /// <summary>The race scene's index of its runners and controls.</summary>
    public RaceWorldIndex World { get; }
    public RaceDriverOptions Options { get; }
    public int Frames { get; private set; }
    public int CashBefore { get; }

    /// <summary>Whether the race is on: the start flag is up.</summary>
    public bool Started => PlayerControler.startRace;

    /// <summary>Whether the player's horse has crossed the finish line.</summary>
    public bool PlayerFinished => World.Riders[0].triggered;

    /// <summary>
    /// Whether the results board is complete: every rider is on the finish list and the board's
    /// last row shows the last of them (the board fills one row per frame).
    /// </summary>
    public bool ResultsWritten
    {
        get
        {
            var cars = PositionManager.Cars;
            int n = World.Riders.Count;
            if (!GameManager.LevelCleared || cars.Count < n) return false;
            var last = cars[n - 1].GetComponent<RiderInfo>();
            return last is not null && World.Finish.TimeText[n - 1].Text == RiderInfo.RaceTimeText(last.TimerSeconds);
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Bot.Apply(Game.Runtime, Game.Input);
            Game.StepFrames();
            Frames++;
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds, checked before every frame, or <paramref name="maxSeconds"/> of real time have been fed.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / Options.FrameDelta);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>The race as it stands: places, names and times from the finish list, and what changed in the profile.</summary>
    public RaceOutcome Outcome()
    {
        bool finished = ResultsWritten;
        var results = new List<RiderResult>();
        int playerPlace = 0;
        if (finished)
        {
            var cars = PositionManager.Cars;
            for (int i = 0; i < cars.Count; i++)
            {
                var rider = cars[i].GetComponent<RiderInfo>()!;
                bool player = cars[i].CompareTag("Player");
                if (player) playerPlace = i + 1;
                results.Add(new RiderResult(i + 1, rider.MyName ?? "", rider.TimerString ?? "", player, rider.TimerSeconds));
            }
        }
        var after = Snapshot(Game.Profile);
        var changes = new List<ProfileChange>();
        foreach (var (key, value) in after)
            if (_before[key] != value) changes.Add(new ProfileChange(key, _before[key], value));
        return new RaceOutcome
        {
            Scene = Game.SceneName,
            Finished = finished,
            Results = results,
            PlayerPlace = playerPlace,
            PlayerSeconds = World.Riders[0].triggered ? World.Riders[0].Mytimer : float.NaN,
            CashBefore = CashBefore,
            CashAfter = Game.Profile.GetInt(Cash),
            ProfileChanges = changes,
            Frames = Frames,
            WallSeconds = _clock.Elapsed.TotalSeconds,
            BoostTaps = Bot.Taps,
        };
    }

    private static Dictionary<string, string> Snapshot(ProfileStore profile)
    {
        var values = new Dictionary<string, string>();
        foreach (var key in RaceDriverOptions.WatchedKeys)
            values[key] = key == Energy ? profile.GetFloat(key).ToString("R", System.Globalization.CultureInfo.InvariantCulture)
                : profile.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return values;
    }

    public void Dispose() => Game.Dispose();
}
