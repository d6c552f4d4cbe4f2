/*
 * Checks scene switching, both immediate requests and background loads, on a build list of two
 * scenes. A request only records the target; the switch comes when the frame ends, so tests step a
 * frame before they look at the new scene. Loader issues a request from inside Update, and Keeper
 * marks itself as persistent to show what survives.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Scenes;

namespace Homestretch.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class SceneLoadTests
{
    internal sealed class Keeper : Component, IUpdatable
    {
        public int Awakes, Starts, Updates;
        protected internal override void Awake() { Awakes++; Runtime.DontDestroyOnLoad(GameObject); }
        protected internal override void Start() => Starts++;
        public void Update() => Updates++;
    }

    internal sealed class Loader : Component, IUpdatable
    {
        public int Target = 1;
        public bool Load;
        public string SceneDuringRestOfFrame = "";
        public void Update()
        {
            if (!Load) return;
            // Cleared before the request so that one setting of the flag gives one load.
            Load = false;
            Scenes.LoadScene(Target);
            // Read straight after the request, to show that the old scene is still active for the
            // rest of the frame.
            SceneDuringRestOfFrame = Scenes.ActiveName;
        }
    }

    /// <summary>
    /// List position is the scene index: Menu is 0, where the game boots, and Scene1 is 1, the
    /// default target of Loader.
    /// </summary>
    private static IReadOnlyList<SceneEntry> Two() => new[]
    {
        new SceneEntry("Menu", rt => { rt.Add<Loader>("Loader"); rt.Add<Keeper>("Ads"); }),
        new SceneEntry("Scene1", rt => rt.Add<Loader>("Loader2")),
    };

    [Fact]
    public void ALoadSwitchesAtTheEndOfTheFrameAndKeptObjectsSurviveWithoutNewCreation()
    {
        using var game = TestRuntime.Boot(Two());
        game.StepFrames(1);
        var loader = game.Runtime.FindObjectOfType<Loader>()!;
        var keeper = game.Runtime.FindObjectOfType<Keeper>()!;
        loader.Load = true;
        game.StepFrames(1);
        Assert.Equal("Menu", loader.SceneDuringRestOfFrame);
        Assert.Equal("Scene1", game.SceneName);
        Assert.Equal(1, game.SceneIndex);
        Assert.True(loader.GameObject.IsDestroyed);
        Assert.NotNull(game.Find("Loader2"));
        game.StepFrames(3);
        Assert.Equal((1, 1), (keeper.Awakes, keeper.Starts));
        // One frame before the load, the frame of the load and three after it make 5 updates, so
        // the switch costs the kept object none.
        Assert.Equal(5, keeper.Updates);
    }

    [Fact]
    public void ReloadingGivesFreshInstancesAndUnknownScenesOnlyLog()
    {
        using var game = TestRuntime.Boot(Two());
        game.StepFrames(1);
        var first = game.Runtime.FindObjectOfType<Loader>()!;
        game.Runtime.Scenes.LoadScene(7);
        game.Runtime.Scenes.LoadScene("Nowhere");
        game.Runtime.Scenes.LoadScene("scene1"); // names match exactly
        game.StepFrames(1);
        Assert.Equal("Menu", game.SceneName);
        Assert.True(game.Log.Contains("Scene 7 is not in the build list."));
        Assert.True(game.Log.Contains("Scene 'Nowhere' is not in the build list."));

        game.Runtime.Scenes.LoadScene(1);
        game.Runtime.Scenes.LoadScene(0); // the last request of a frame wins
        game.StepFrames(1);
        Assert.Equal("Menu", game.SceneName);
        // Loading the scene that is already active still rebuilds it, so the loader found now is a
        // new instance.
        Assert.NotSame(first, game.Runtime.FindObjectOfType<Loader>());
    }

    [Fact]
    public void ABackgroundLoadReportsProgressThenSwitches()
    {
        // Fixes the load at four frames, so the progress values are the same on each run.
        using var game = TestRuntime.Boot(Two(), new Headless.HeadlessOptions { BackgroundLoadFrames = 4 });
        game.StepFrames(1);
        var handle = game.Runtime.Scenes.LoadSceneAsync("Scene1")!;
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            game.StepFrames(1);
            seen.Add(Fmt.FloorPercent(handle.Progress));
        }
        // Progress climbs towards 0.9 in quarters (0.225, 0.45, 0.675) and jumps to 1 in the frame
        // that switches. The percentages are cut, not rounded: 67.5 shows as 67.
        Assert.Equal(new[] { 22, 45, 67, 100 }, seen);
        Assert.True(handle.IsDone);
        Assert.Equal("Scene1", game.SceneName);
        // 0.9f is stored slightly below 0.9, so an exact floor of its hundredfold would give 89.
        // The helper must still return 90.
        Assert.Equal(90, Fmt.FloorPercent(0.9f));
    }
}
