/*
 * Drives an InputField the way a player would, with taps, typed text and key presses sent through
 * a headless game, and checks its text, focus, labels and events. Each test makes its own Fixture,
 * which wires the field to two labels and records both events in lists. Typing only reaches the
 * field after a tap has focused it, so most tests start with a tap at (100, 25), inside the 300 ×
 * 50 box.
 */
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class InputFieldTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly List<string> Changed = new();
        public readonly List<string> Ended = new();
        public readonly HeadlessGame Game;
        public InputField Field = null!;
        public Label Shown = null!;
        public Label Hint = null!;

        public Fixture()
        {
            Game = UiKit.Scene((rt, canvas) =>
            {
                // A second target outside the field, covering x 600 to 700, so that a press can
                // land on something else.
                canvas.ImageBox("Elsewhere", 600f, 0f, 100f, 100f);
                var box = canvas.ImageBox("Name", 0f, 0f, 300f, 50f).RectTransform;
                Field = box.GameObject.AddComponent<InputField>();
                Shown = box.AddChild<Label>("Text");
                Hint = box.AddChild<Label>("Placeholder");
                Hint.Text = "Your horse's name";
                Field.TextComponent = Shown;
                Field.Placeholder = Hint;
                // The listeners are the lists' own Add methods, so each list holds the event
                // arguments in the order they were raised.
                Field.OnValueChanged.AddListener(Changed.Add);
                Field.OnEndEdit.AddListener(Ended.Add);
            });
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void ClickFocusesThenTypingBackspaceAndEnterEdit()
    {
        using var f = new Fixture();
        // Nothing has focus yet, so this character must be dropped.
        f.Game.Type("x");
        Assert.Equal("", f.Field.Text);

        f.Game.Tap(100f, 25f);
        Assert.True(f.Field.IsFocused);
        f.Game.Type("Ab");
        Assert.Equal("Ab", f.Field.Text);
        // One change event is raised per typed character, each carrying the whole text so far.
        Assert.Equal(new[] { "A", "Ab" }, f.Changed);
        Assert.Equal("Ab", f.Shown.Text);
        Assert.False(f.Hint.Enabled);

        f.Game.PressKey(Key.Backspace);
        Assert.Equal("A", f.Field.Text);
        f.Game.PressKey(Key.Enter);
        Assert.Equal(new[] { "A" }, f.Ended);
        Assert.False(f.Field.IsFocused);
        f.Game.Type("zz");
        Assert.Equal("A", f.Field.Text);
        // Neither Enter nor the typing after it adds a change; the last "A" comes from the
        // backspace.
        Assert.Equal(new[] { "A", "Ab", "A" }, f.Changed);
    }

    [Fact]
    public void SetFromCodeRaisesNoEventButUpdatesTheLabels()
    {
        using var f = new Fixture();
        f.Game.Tap(100f, 25f);
        // The field is focused while code writes to it, which shows that the silence does not
        // depend on focus.
        f.Field.Text = "Thunder";
        f.Game.StepFrames();
        Assert.Empty(f.Changed);
        Assert.Empty(f.Ended);
        Assert.Equal("Thunder", f.Shown.Text);
        Assert.False(f.Hint.Enabled);
        f.Field.Text = "";
        // Read without stepping a frame: the placeholder returns as soon as the text is emptied.
        Assert.True(f.Hint.Enabled);
    }

    [Fact]
    public void PressElsewhereEndsTheEdit()
    {
        using var f = new Fixture();
        f.Game.Tap(100f, 25f);
        f.Game.Type("Bo");
        f.Game.Tap(650f, 50f);
        Assert.False(f.Field.IsFocused);
        Assert.Equal(new[] { "Bo" }, f.Ended);
    }

    [Fact]
    public void CharacterLimitRefusesFurtherTypingAndCutsCodeWrites()
    {
        using var f = new Fixture();
        f.Field.CharacterLimit = 3;
        f.Game.Tap(100f, 25f);
        f.Game.Type("abcdef");
        Assert.Equal("abc", f.Field.Text);
        // The three refused characters raise no change event, so the count stops with the text.
        Assert.Equal(3, f.Changed.Count);
        f.Field.Text = "wxyz";
        Assert.Equal("wxy", f.Field.Text);
    }

    [Fact]
    public void OnlyCharactersThatPrintAreTyped()
    {
        using var f = new Fixture();
        f.Game.Tap(100f, 25f);
        // a tab, a delete, a C1 control, the line and paragraph separators, a right-to-left override, a zero-width space
        f.Game.Type("a\t\u007f\u0085\u2028\u2029\u202e\u200bé🐎");
        Assert.Equal("aé🐎", f.Field.Text);
        // The horse is a surrogate pair, so the accepted text is four UTF-16 units long, and the
        // count matches one change per unit.
        Assert.Equal(4, f.Changed.Count);
    }

    [Fact]
    public void ANonInteractableFieldTakesNoFocus()
    {
        using var f = new Fixture();
        f.Field.Interactable = false;
        f.Game.Tap(100f, 25f);
        f.Game.Type("a");
        Assert.False(f.Field.IsFocused);
        Assert.Equal("", f.Field.Text);
    }
}
