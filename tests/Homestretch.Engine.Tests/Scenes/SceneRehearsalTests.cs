/*
 * Checks that a scene's builder can be tried out beside a running game without the game noticing.
 * SceneRehearsal.Build takes the scene list, an index, a profile and settings, and returns null on
 * success or a text that says what went wrong. The tests let the builders capture or change what
 * they are given, then look at the running game, the class-level state and the two profiles for
 * side effects.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Core;

namespace Homestretch.Engine.Tests.Scenes;

/// <summary>A scene built away from the game: the builder runs, nothing it made ever wakes, and the game's state is left alone.</summary>
[Collection("Runtime")]
public sealed class SceneRehearsalTests
{
    /// <summary>Class-level state of the kind the game's components keep, with its reset registered as theirs is.</summary>
    private static class RunFlag
    {
        public static bool Raised;

        /// <summary>
        /// Runs on the first use of the class, so the reset is registered before Raise can set the
        /// flag.
        /// </summary>
        static RunFlag() => ClassState.Register(typeof(RunFlag), () => Raised = false);

        public static void Raise() => Raised = true;
    }

    /// <summary>
    /// The boxed value's type picks the setter, so 0.5f is stored as a float and 500 as an int.
    /// Values of other types are passed over.
    /// </summary>
    private static ProfileStore Profile(params (string Key, object Value)[] values)
    {
        var profile = ProfileStore.InMemory(new GameLog());
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i: profile.SetInt(key, i); break;
                case float f: profile.SetFloat(key, f); break;
                case string s: profile.SetString(key, s); break;
            }
        }
        return profile;
    }

    [Fact]
    public void TheBuilderRunsOnItsOwnRuntimeAndNothingItMadeEverWakes()
    {
        var record = new List<string>();
        GameRuntime? built = null;
        string? activeName = null;
        var scenes = new List<SceneEntry>
        {
            new("Menu", rt => rt.CreateObject("MenuRoot")),
            new("Race", rt =>
            {
                built = rt;
                // Read inside the builder and before the LoadScene call below, so it shows which
                // scene the rehearsal's runtime takes itself to be in.
                activeName = rt.Scenes.ActiveName;
                var root = rt.CreateObject("Root");
                root.AddComponent<Probe>().Record = record;
                var child = rt.CreateObject("Child", root);
                child.AddComponent<Probe>().Record = record;
                // Switched off and on again while building, as builders do with panels.
                child.SetActive(false);
                child.SetActive(true);
                // Asks for a scene change in the middle of the build. It must not reach the
                // running game, whose scene name is checked at the end.
                rt.Scenes.LoadScene(0);
            }),
        };
        using var game = TestRuntime.Boot(scenes);
        // Has to follow the boot, because booting resets registered class state and would lower
        // the flag again.
        RunFlag.Raise();

        Assert.Null(SceneRehearsal.Build(scenes, 1, Profile(), GameSettings.Defaults));
        // Gives anything that leaked into the game a few frames in which to wake and write to the
        // record.
        game.StepFrames(3);

        Assert.NotNull(built);
        Assert.NotSame(game.Runtime, built);
        Assert.Equal("Race", activeName);
        // No Awake, OnEnable, Start or frame: the objects were made and left asleep.
        Assert.Empty(record);
        // The game's runtime and its class-level state are as they were: no boot reset them.
        Assert.True(RunFlag.Raised);
        Assert.Equal("Menu", game.SceneName);
        Assert.DoesNotContain(game.Runtime.Roots, t => t.GameObject.Name is "Root" or "Child");
    }

    [Fact]
    public void TheBuildWritesToTheCopyOfTheProfileAndTheGamesOwnKeepsItsValues()
    {
        var own = Profile(("Cash", 500), ("Energy", 0.5f), ("HorseName", "Silver"));
        var scenes = new List<SceneEntry>
        {
            new("Race", rt =>
            {
                rt.Profile.SetInt("Cash", rt.Profile.GetInt("Cash") + 1);
                rt.Profile.SetString("HorseName", rt.Profile.GetString("HorseName") + " Star");
            }),
        };
        // The copy is taken before the build, so its later values are the old ones plus the
        // builder's changes: 500 + 1 for "Cash", and "Energy" carried over untouched.
        var copy = SceneRehearsal.CopyOf(own);

        Assert.Null(SceneRehearsal.Build(scenes, 0, copy, GameSettings.Defaults));

        Assert.Equal((501, 0.5f, "Silver Star"), (copy.GetInt("Cash"), copy.GetFloat("Energy"), copy.GetString("HorseName")));
        Assert.Equal((500, 0.5f, "Silver"), (own.GetInt("Cash"), own.GetFloat("Energy"), own.GetString("HorseName")));
        Assert.Equal(ProfileValueKind.Float, copy.KindOf("Energy"));
        // Without a file path the copy has nowhere to write, so a rehearsal cannot overwrite the
        // player's saved profile.
        Assert.Null(copy.FilePath);
    }

    /// <summary>
    /// A builder's exception comes back as scene name, exception type and message. An index outside
    /// the one-entry list is caught on both sides, at 1 and at -1.
    /// </summary>
    [Theory]
    [InlineData(0, "Broken: InvalidOperationException: no course")]
    [InlineData(1, "scene 1 is not in the build list")]
    [InlineData(-1, "scene -1 is not in the build list")]
    public void AFailingOrMissingSceneIsReportedNotThrown(int index, string expected)
    {
        var scenes = new List<SceneEntry> { new("Broken", _ => throw new InvalidOperationException("no course")) };

        Assert.Equal(expected, SceneRehearsal.Build(scenes, index, Profile(), GameSettings.Defaults));
    }
}
