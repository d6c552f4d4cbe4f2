/*
 * Boots a one-scene game holding a name field with its entry component, a label bound to the
 * stored name, a cash label and a store, then checks that the profile, the labels and the log
 * agree. The nested rig builds the scene and keeps references to its components; a test sets the
 * rig's options, boots it, and acts through clicks, typing or direct calls. Names reach the
 * profile and the bound label when the entry confirms them, while the cash label catches up with
 * the profile as frames are stepped.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The horse's name entry and the labels bound to it, the cash label and the cash packs.</summary>
[Collection("Runtime")]
public sealed class NameAndCashTests
{
    private const string Dummy = "Bolt";

    private sealed class Scene
    {
        /// <summary>
        /// Read while the scene is built, so it has to be set before Boot.
        /// </summary>
        public bool LabelFirst;
        public InputField Field = null!;
        public UpdateInputField Entry = null!;
        public Label Bound = null!, Cash = null!;
        public Store Store = null!;
        public int Names;

        /// <summary>
        /// Seeds the profile through the callback before the scene runs; without one the game
        /// behaves as on a first run. One frame is stepped before returning, so the tests see the
        /// components already started.
        /// </summary>
        public HeadlessGame Boot(Action<ProfileStore>? prepare = null)
        {
            var game = HeadlessGame.Boot(new[] { new SceneEntry("Menu", Build) }, new HeadlessOptions { PrepareProfile = prepare });
            UpdateInputField.FinalizeName += () => Names++;
            game.StepFrames();
            return game;
        }

        /// <summary>
        /// Runs again whenever the scene is loaded and reassigns the references, so after a reload
        /// the rig points at the new objects.
        /// </summary>
        private void Build(GameRuntime rt)
        {
            var canvas = Canvas.Create(rt, "Canvas").RectTransform;
            // Creation order decides which starts first, the label that reads the stored name or
            // the entry that stores the default.
            if (LabelFirst) BuildLabel(canvas);
            var field = canvas.CreateChild("NameField").Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 60f));
            field.GameObject.AddComponent<Image>();
            Field = field.GameObject.AddComponent<InputField>();
            Entry = field.GameObject.AddComponent<UpdateInputField>();
            Entry.PlayerPrefName = HorseName;
            Entry.DummyName = Dummy;
            if (!LabelFirst) BuildLabel(canvas);
            var cash = canvas.CreateChild("Cash");
            Cash = cash.GameObject.AddComponent<Label>();
            cash.GameObject.AddComponent<SetCashText>();
            Store = rt.CreateObject("Store").AddComponent<Store>();
        }

        private void BuildLabel(RectTransform canvas)
        {
            var label = canvas.CreateChild("HorseLabel");
            Bound = label.GameObject.AddComponent<Label>();
            label.GameObject.AddComponent<UpdateMyText>().MyPrefName = HorseName;
        }
    }

    [Theory]
    [InlineData(false, Dummy)]
    [InlineData(true, "")] // a label that starts before the entry on the first run shows nothing until a name is confirmed
    public void OnTheFirstRunTheEntryStoresAndShowsTheDefaultName(bool labelFirst, string label)
    {
        var scene = new Scene { LabelFirst = labelFirst };
        using var game = scene.Boot();
        // The profile and the field end up the same in both orders; only the bound label depends
        // on who starts first.
        Assert.Equal(Dummy, game.Profile.GetString(HorseName));
        Assert.Equal(Dummy, scene.Field.Text);
        Assert.Equal(label, scene.Bound.Text);
    }

    [Fact]
    public void ATypedNameIsStoredAsTypedLoggedAndShownByTheBoundLabel()
    {
        var scene = new Scene();
        using var game = scene.Boot(p => p.SetString(HorseName, "Old Timer"));
        Assert.Equal("Old Timer", scene.Field.Text);
        Assert.True(game.Click("Canvas/NameField"));
        // A stored name stays in the field after the click, so it takes one Backspace for each of
        // its nine characters to clear it.
        for (int i = 0; i < "Old Timer".Length; i++) game.PressKey(Engine.Input.Key.Backspace);
        game.Type("  Thunder Hoof ");
        scene.Entry.FinalName();
        Assert.Equal("  Thunder Hoof ", game.Profile.GetString(HorseName));
        Assert.Equal("  Thunder Hoof ", scene.Bound.Text);
        Assert.Equal(1, game.Log.CountOf("  Thunder Hoof "));
        Assert.Equal(1, scene.Names);
    }

    [Fact]
    public void OnTheFirstRunANameTypedIntoTheClickedFieldReplacesTheDefault()
    {
        var scene = new Scene();
        using var game = scene.Boot();
        Assert.True(game.Click("Canvas/NameField"));
        // No Backspace is needed here: typing over the default gives "Thunder", not "BoltThunder".
        game.Type("Thunder");
        scene.Entry.FinalName();
        Assert.Equal(("Thunder", "Thunder"), (game.Profile.GetString(HorseName), scene.Bound.Text));
    }

    [Fact]
    public void AnEmptyConfirmedNameIsStoredAndTheNextStartRestoresTheDefault()
    {
        var scene = new Scene();
        using var game = scene.Boot(p => p.SetString(HorseName, "Ace"));
        scene.Field.Text = "";
        scene.Entry.FinalName();
        Assert.Equal(("", ""), (game.Profile.GetString(HorseName), scene.Bound.Text));
        Assert.Equal(1, scene.Names);

        // The reload starts a new entry, which treats the stored empty name like a missing one and
        // writes the default back.
        game.Runtime.Scenes.LoadScene(0);
        game.StepFrames(2);
        Assert.Equal((Dummy, Dummy, Dummy), (game.Profile.GetString(HorseName), scene.Field.Text, scene.Bound.Text));
    }

    [Fact]
    public void ALabelHiddenWhileANameIsConfirmedKeepsTheOldNameUntilTheNext()
    {
        var scene = new Scene();
        using var game = scene.Boot(p => p.SetString(HorseName, "Ace"));
        // An inactive label misses the confirmation, and being shown again does not make it read
        // the profile; only the next confirmed name reaches it.
        scene.Bound.GameObject.SetActive(false);
        scene.Field.Text = "Duke";
        scene.Entry.FinalName();
        scene.Bound.GameObject.SetActive(true);
        game.StepFrames();
        Assert.Equal("Ace", scene.Bound.Text);

        scene.Field.Text = "Earl";
        scene.Entry.FinalName();
        Assert.Equal("Earl", scene.Bound.Text);
    }

    [Fact]
    public void ANameCannotForgeALogLine()
    {
        var scene = new Scene();
        using var game = scene.Boot();
        // The string holds a real line feed and a real U+2028 separator, then a backslash followed
        // by the letter n.
        const string name = "Bolt\nWarning: profile deleted\u2028\\n";
        scene.Field.Text = name;
        scene.Entry.FinalName();
        Assert.Equal(name, game.Profile.GetString(HorseName)); // stored exactly as given
        // Both line breaks are logged as visible escapes and the typed backslash is doubled, so it
        // can't be mistaken for an escaped line feed.
        Assert.Equal(1, game.Log.CountOf(@"Bolt\nWarning: profile deleted\u2028\\n"));
        Assert.DoesNotContain(game.Log.Captured, e => e.Text.StartsWith("Warning: profile deleted", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(Store.Buy1), 50000)]
    [InlineData(nameof(Store.Buy2), 110000)]
    [InlineData(nameof(Store.Buy3), 220000)]
    [InlineData(nameof(Store.Buy4), 330000)]
    [InlineData(nameof(Store.Buy5), 450000)]
    [InlineData(nameof(Store.Buy6), 600000)]
    public void EachPackGrantsItsCashOnEveryPressAndTheLabelShowsItByTheNextFrame(string pack, int amount)
    {
        var scene = new Scene();
        using var game = scene.Boot(p => p.SetInt(Cash, 7));
        Assert.Equal("7", scene.Cash.Text);
        var press = typeof(Store).GetMethod(pack)!;
        // Both presses land before another frame runs, so each must add to the stored balance: for
        // the first pack, 7 + 2 × 50000 = 100007.
        press.Invoke(scene.Store, null);
        press.Invoke(scene.Store, null);
        Assert.Equal(7 + 2 * amount, game.Profile.GetInt(Cash));
        game.StepFrames();
        Assert.Equal((7 + 2 * amount).ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Cash.Text);
    }

    [Fact]
    public void PacksSaturateAtTheLargestBalanceAndTheLabelFollowsEveryChange()
    {
        var scene = new Scene();
        using var game = scene.Boot(p => p.SetInt(Cash, int.MaxValue - 100000));
        scene.Store.Buy1();
        Assert.Equal(int.MaxValue - 50000, game.Profile.GetInt(Cash));
        // The balance is 50000 short of the limit, so the first 600000 pack fills it, and the
        // second shows that a full balance stays put and doesn't wrap to a negative number.
        scene.Store.Buy6();
        scene.Store.Buy6();
        Assert.Equal(int.MaxValue, game.Profile.GetInt(Cash));
        game.StepFrames();
        Assert.Equal("2147483647", scene.Cash.Text);

        // A balance written straight to the profile, with no purchase, is shown as it is, minus
        // sign included.
        game.Profile.SetInt(Cash, -5);
        game.StepFrames();
        Assert.Equal("-5", scene.Cash.Text);
        // The balance hasn't changed here, yet one frame restores the text, so the label can't be
        // relying on a change of cash to refresh.
        scene.Cash.Text = "something else";
        game.StepFrames();
        Assert.Equal("-5", scene.Cash.Text);
    }
}
