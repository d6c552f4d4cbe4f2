using Homestretch.Engine;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Race;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Plays a race through the keyboard, as a player would: the host (or <see cref="RaceDriver"/>)
/// calls <see cref="Apply"/> before each frame, and the bot holds keys in that frame's input
/// snapshot for one frame, so every action goes through the real input path (the key shortcuts on
/// the race screen's buttons). It presses Enter when the start control shows, Enter again on the
/// quick race's confirm control, boosts with Space while the race runs, and leaves the game alone
/// once the player's horse has crossed the line.
/// <para>
/// Timing the second tap: the meter judges its latest reading, taken in the previous frame's
/// delayed pass, not the arrow as drawn at the tap. Read before a frame, the arrow stands exactly
/// where that reading was taken; during the frame the fixed steps turn the drawn arrow on by up to
/// a frame's worth before the tap is judged against the older reading. The bot taps at the
/// reading nearest the window's middle, so a verdict a frame late would still land inside.
/// </para>
/// </summary>
public sealed class RacingBot
{
    /// <summary>The arrow turns 100 degrees per second of game time: 2 degrees in each 0.02 s fixed step.</summary>
    private const float DegreesPerStep = PlayerControler.ArrowDegreesPerSecond * GameTime.FixedStep;

    private readonly System.Random _random;
    private RaceWorldIndex? _world;
    private bool _enterHeld, _spaceHeld;
    private float _shownFor;
    private float _randomWait = -1f;

    public RacingBot(BotSkill skill, int seed = 1)
    {
        Skill = skill;
        _random = new System.Random(seed);
    }

    public BotSkill Skill { get; }

    /// <summary>Real seconds the bot waits after the start control shows, so the horses settle in their stalls.</summary>
    public float StartDelay { get; init; } = 1f;

    /// <summary>Real seconds the bot looks at the frozen quick-race start before confirming.</summary>
    public float ConfirmDelay { get; init; } = 0.5f;

    /// <summary>Boost taps made (both taps of a boost count).</summary>
    public int Taps { get; private set; }

    public int StartPresses { get; private set; }
    public int ConfirmPresses { get; private set; }

    /// <summary>Reads the scene as the last frame left it and holds this frame's keys in <paramref name="input"/>.</summary>
    public void Apply(GameRuntime rt, InputSnapshot input)
    {
        // A key held last frame is let go first: a press is one frame down, then up, so the
        // shortcut sees a fresh edge every time, and the bot can act at most every other frame.
        bool released = Release(input);
        var world = World(rt);
        if (world is null || GameManager.LevelCleared)
        {
            _shownFor = 0f;
            return;
        }
        float realDelta = rt.Time.UnscaledDeltaTime;

        if (Shown(world.StartButton) || (world.OkButton is { } ok && Shown(ok) && Clickable(ok)))
        {
            bool confirm = !Shown(world.StartButton);
            _shownFor += realDelta;
            if (released || _shownFor < (confirm ? ConfirmDelay : StartDelay)) return;
            Hold(input, Key.Enter);
            if (confirm) ConfirmPresses++;
            else StartPresses++;
            return;
        }
        _shownFor = 0f;

        if (released || Skill == BotSkill.Never || !PlayerControler.startRace) return;
        var player = world.Player;
        if (player is null || player.IsDestroyed) return;
        if (ShouldTap(rt, player)) Tap(input);
    }

    private bool ShouldTap(GameRuntime rt, PlayerControler player)
    {
        bool spinning = player.startcalculat;
        float scale = rt.Time.TimeScale;
        // The first-mission hint freezes the game with the arrow in the "Perfect" window; its
        // control takes Space, judging that frozen reading.
        if (HintShown(player)) return true;
        if (scale <= 0f) return false;
        if (!spinning)
        {
            return Skill switch
            {
                BotSkill.Random => RandomDue(rt, 0.15f, 1.2f),
                BotSkill.NewPlayer or BotSkill.Coached => HumanGapDue(rt),
                _ => true,
            };
        }

        float angle = Rotation.ZAngle(player.BoostArrows.Transform.Rotation);
        switch (Skill)
        {
            case BotSkill.Perfect or BotSkill.NewPlayer or BotSkill.Coached:
                return Aim(rt, angle, PlayerControler.PerfectFrom, PlayerControler.PerfectTo);
            case BotSkill.Good:
                return Aim(rt, angle, PlayerControler.EarlyTo, PlayerControler.PerfectFrom);
            default:
                return RandomDue(rt, 0.3f, 3.4f);
        }
    }

    /// <summary>
    /// Whether to tap now for a verdict inside (<paramref name="low"/>, <paramref name="high"/>]:
    /// at the reading nearest the window's middle, judging by how far the arrow can turn in the
    /// coming frame, or at the last reading inside if the next one would leave the window.
    /// </summary>
    private static bool Aim(GameRuntime rt, float angle, float low, float high)
    {
        if (!(angle > low) || angle > high) return false;
        // The most the arrow can turn in the coming frame: whole fixed steps of this frame's game time.
        float frame = rt.Time.UnscaledDeltaTime * rt.Time.TimeScale;
        float turn = MathF.Max(DegreesPerStep, MathF.Ceiling(frame / GameTime.FixedStep - 1e-4f) * DegreesPerStep);
        if (angle + turn > high) return true;
        float middle = (low + high) * 0.5f;
        return MathF.Abs(angle - middle) <= MathF.Abs(angle + turn - middle);
    }

    /// <summary>
    /// Whether a human's gap since the meter became ready has passed: one to two seconds for a new
    /// player, a reaction's time for one who boosts again as the coaching asks.
    /// </summary>
    private bool HumanGapDue(GameRuntime rt) =>
        Skill == BotSkill.Coached ? RandomDue(rt, 0.2f, 0.4f) : RandomDue(rt, 1f, 2f);

    private bool RandomDue(GameRuntime rt, float min, float max)
    {
        if (_randomWait < 0f) _randomWait = min + (float)_random.NextDouble() * (max - min);
        _randomWait -= rt.Time.UnscaledDeltaTime;
        if (_randomWait > 0f) return false;
        _randomWait = -1f;
        return true;
    }

    private void Tap(InputSnapshot input)
    {
        Hold(input, Key.Space);
        Taps++;
    }

    private void Hold(InputSnapshot input, Key key)
    {
        input.SetKey(key, true);
        if (key == Key.Enter) _enterHeld = true;
        else _spaceHeld = true;
    }

    private bool Release(InputSnapshot input)
    {
        bool any = _enterHeld || _spaceHeld;
        if (_enterHeld) input.SetKey(Key.Enter, false);
        if (_spaceHeld) input.SetKey(Key.Space, false);
        _enterHeld = _spaceHeld = false;
        return any;
    }

    private static bool HintShown(PlayerControler player) => player.Hint is { } hint && Shown(hint);

    private static bool Shown(GameObject obj) => obj is { IsDestroyed: false, ActiveInHierarchy: true };

    private static bool Clickable(GameObject obj) => obj.GetComponent<Button>() is { Interactable: true };

    private RaceWorldIndex? World(GameRuntime rt)
    {
        if (_world is { IsDestroyed: false }) return _world;
        _world = rt.FindObjectOfType<RaceWorldIndex>();
        return _world;
    }
}
