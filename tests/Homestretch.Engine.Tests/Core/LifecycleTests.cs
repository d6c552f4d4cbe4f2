/*
 * Checks when components are created, enabled, started, disabled and destroyed, and in which order
 * objects are visited. Most tests build a small scene, let Probe components log callbacks with
 * frame numbers, and compare the log after stepping. Small helper components cover what a log
 * can't show: lookups from Awake, an object destroying itself, and objects spawned in the middle
 * of a pass.
 */
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Tests.Core;

[Collection("Runtime")]
public sealed class LifecycleTests
{
    internal sealed class TagFinder : Component
    {
        public GameObject? Found;
        protected internal override void Awake() => Found = Runtime.FindWithTag("Player");
    }

    [Fact]
    public void CreationRunsAfterTheWholeSceneIsBuiltSoLookupsByTagWork()
    {
        using var game = TestRuntime.Boot(rt =>
        {
            // The finder is added before the tagged object exists, so its Awake would find nothing
            // if it ran as soon as the component was added.
            rt.Add<TagFinder>("Camera");
            rt.CreateObject("Horse").Tag = "Player";
        });
        Assert.NotNull(game.Runtime.FindObjectOfType<TagFinder>()!.Found);
    }

    [Fact]
    public void InactiveObjectsAreCreatedWhenFirstActivatedAndDisabledComponentsOnlyGetCreation()
    {
        var log = new List<string>();
        Probe? hidden = null, off = null;
        using var game = TestRuntime.Boot(rt =>
        {
            hidden = rt.Add<Probe>("Hidden");
            hidden.Record = log;
            hidden.GameObject.SetActive(false);
            off = rt.Add<Probe>("Off");
            off.Record = log;
            off.Enabled = false;
        });
        // Hidden logs nothing while inactive. Off sits on an active object, so it gets Awake but
        // no OnEnable.
        Assert.Equal(new[] { "Off:Awake@0" }, log);
        game.StepFrames(2);
        Assert.Equal(new[] { "Off:Awake@0" }, log);

        // Awake and OnEnable run inside this call, so they carry frame 2, the last one stepped.
        // Start waits for the next frame.
        hidden!.GameObject.SetActive(true);
        hidden.GameObject.SetActive(true); // already active: nothing
        off!.Enabled = true;
        game.StepFrames(1);
        // Off woke first, yet Hidden leads in every pass of frame 3, because passes follow scene
        // order and not the order of waking.
        Assert.Equal(new[]
        {
            "Off:Awake@0", "Hidden:Awake@2", "Hidden:OnEnable@2", "Off:OnEnable@2",
            "Hidden:Start@3", "Off:Start@3", "Hidden:Fixed@3", "Off:Fixed@3", "Hidden:Update@3", "Off:Update@3", "Hidden:Late@3", "Off:Late@3",
        }, log);
    }

    [Fact]
    public void DeactivatingAParentDeactivatesTheChildrenAndDestroyIsDeferredToTheEndOfTheFrame()
    {
        var log = new List<string>();
        Probe? parent = null;
        using var game = TestRuntime.Boot(rt =>
        {
            parent = rt.Add<Probe>("P");
            parent.Record = log;
            var child = rt.Add<Probe>("C", parent.Transform);
            child.Record = log;
        });
        game.StepFrames(1);
        log.Clear();
        parent!.GameObject.SetActive(false);
        Assert.Equal(new[] { "P:OnDisable@1", "C:OnDisable@1" }, log);
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        // The child's own flag stays true; only its state in the hierarchy follows the parent.
        // That is how it comes back when the parent is switched on again.
        Assert.True(parent.Transform.GetChild(0).GameObject.ActiveSelf);
        parent.GameObject.SetActive(true);
        log.Clear();

        game.Runtime.Destroy(parent.GameObject);
        game.StepFrames(1);
        // Disabling goes parent first, destruction child first. No Update@2 appears, so objects
        // waiting for destruction are left out of the frame's passes.
        Assert.Equal(new[] { "P:OnDisable@2", "C:OnDisable@2", "C:OnDestroy@2", "P:OnDestroy@2" }, log);
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.Null(game.Runtime.FindPath("P"));
    }

    internal sealed class SelfDestroyer : Component
    {
        public bool AfterDestroy;
        protected internal override void Start()
        {
            Runtime.DestroyImmediate(GameObject);
            AfterDestroy = GameObject.IsDestroyed; // the calling method keeps running
        }
    }

    [Fact]
    public void AnImmediateDestroyHappensAtOnceAndTheCallerKeepsRunning()
    {
        using var game = TestRuntime.Boot(rt => rt.Add<SelfDestroyer>("D"));
        // Taken before the frame runs, because a destroyed component could no longer be looked up
        // afterwards.
        var d = game.Runtime.OrderedComponents.OfType<SelfDestroyer>().Single();
        game.StepFrames(1);
        Assert.True(d.AfterDestroy);
    }

    [Fact]
    public void SiblingOrderIsSceneOrder()
    {
        var log = new List<string>();
        Probe? second = null;
        using var game = TestRuntime.Boot(rt =>
        {
            var root = rt.CreateObject("Root");
            foreach (var n in new[] { "a", "b", "c" })
            {
                var p = rt.Add<Probe>(n, root.Transform);
                p.Record = log;
                if (n == "b") second = p;
            }
        });
        game.StepFrames(1);
        log.Clear();
        // Moves b to the front, giving b, a, c. The next line asks for index 99 on c, which is
        // past the end and leaves it last.
        second!.Transform.SetSiblingIndex(0);
        second.Transform.Parent!.GetChild(2).SetSiblingIndex(99);
        game.StepFrames(1);
        Assert.Equal(new[] { "b:Update@2", "a:Update@2", "c:Update@2" }, log.Where(l => l.Contains("Update")));
    }

    internal sealed class Spawner : Component, IUpdatable
    {
        public Spawned? Found;
        public void Update()
        {
            // Limits each spawner to one child, so the second frame adds none whose update count
            // would still be 0.
            if (Found != null) return;
            Runtime.CreateObject("Child").AddComponent<Spawned>();
            Found = Runtime.FindObjectOfType<Spawned>();
        }
    }

    internal sealed class Spawned : Component, IUpdatable
    {
        public int Updates;
        public void Update() => Updates++;
    }

    [Fact]
    public void ObjectsCreatedDuringAPassCanBeFoundAtOnceAndStartInTheNextFrame()
    {
        using var game = TestRuntime.Boot(rt => { rt.Add<Spawner>("A"); rt.Add<Spawner>("B"); });
        game.StepFrames(1);
        var spawners = game.Runtime.OrderedComponents.OfType<Spawner>().ToList();
        Assert.All(spawners, s => Assert.NotNull(s.Found));
        game.StepFrames(1);
        // After two frames each child has one update, so none was updated in the frame that
        // created it.
        Assert.All(game.Runtime.OrderedComponents.OfType<Spawned>(), s => Assert.Equal(1, s.Updates));
    }
}
