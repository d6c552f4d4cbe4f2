using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Races one race scene of the real game headless, played by a <see cref="RacingBot"/>: for tests,
/// benchmarks and the command line's simulation.
/// <code>
/// var outcome = RaceDriver.Run(new RaceDriverOptions { BuildIndex = 2, Mission = 27, Speed = 250f });
/// Console.WriteLine($"{outcome.PlayerPlace} in {outcome.PlayerSeconds:F1} s, {outcome.CashDelta:+0;-0} cash");
/// </code>
/// A run prepares the profile as the menu would leave it (its first-run blocks, then the values the
/// options describe), boots the real build list straight into the race scene and steps it with the bot
/// until the results board is complete or the time-out passes. Interstitials are held back, so no
/// ad suspends the race. Everything happens on the calling thread; a run is deterministic for
/// given options.
/// </summary>
public static class RaceDriver
{
    public static RaceOutcome Run(RaceDriverOptions options)
    {
        using var session = Start(options);
        session.RunUntil(() => session.ResultsWritten, options.TimeoutSeconds);
        return session.Outcome();
    }

    /// <summary>Boots the game, prepares the profile and loads the race; the race's first frame has not run yet.</summary>
    public static RaceSession Start(RaceDriverOptions options)
    {
        // The profile is prepared as the menu would leave it (its first-run blocks, then the
        // options), and the game boots straight into the race scene.
        var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions
        {
            Seed = options.Seed,
            FixedDelta = options.FrameDelta,
            StartIndex = options.BuildIndex,
            StartScene = options.Scene,
            PrepareProfile = p =>
            {
                FirstRunBlocks.Menu(p);
                FirstRunBlocks.Energy(p);
                WriteProfile(p, options);
            },
        });
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.Runtime.Display.CullAnimationPoses = options.CullPoses;

        var world = game.Runtime.FindObjectOfType<RaceWorldIndex>();
        if (world is null)
        {
            game.Dispose();
            throw new InvalidOperationException($"Scene '{game.SceneName}' is not a race scene.");
        }
        var bot = new RacingBot(options.Skill, options.Seed) { StartDelay = options.StartDelay };
        return new RaceSession(game, bot, world, options);
    }

    private static void WriteProfile(ProfileStore p, RaceDriverOptions o)
    {
        p.SetInt(MissionSelected, o.Mission);
        p.SetInt(GameMode, o.GameMode);
        p.SetFloat(SpeedValue, o.Speed);
        p.SetFloat(AccValue, o.Acceleration);
        p.SetFloat(StaminaValue, o.Stamina);
        p.SetFloat(FinishValue, o.Finish);
        p.SetInt(Cash, o.Cash);
        p.SetInt(OnlyOnce, o.HasWonBefore ? 1 : 0);
        p.SetInt(LevelsCleared, o.LevelsCleared);
        p.SetString(HorseName, o.HorseName);
        string[] keys = [Opp1Name, Opp2Name, Opp3Name, Opp4Name];
        for (int i = 0; i < keys.Length && i < o.QuickRaceNames.Count; i++) p.SetString(keys[i], o.QuickRaceNames[i]);
        float required = o.OpponentSpeed
                         ?? (MissionCatalogue.InRange(o.Mission) ? MissionCatalogue.Requirement(o.Mission).speed : 0f);
        p.SetFloat(OpponentSpeed, required);
    }
}
