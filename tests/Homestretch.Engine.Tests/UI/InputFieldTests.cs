/*
 * Drives an InputField through a headless game with real taps, key presses and typed text, then
 * checks its text, focus, caret, selection and events. Each test builds its own Fixture, which
 * wires the field to a text label, a placeholder and two lists that record events in the order
 * they are raised. A field takes typing only while focused, so tests tap (100, 25), inside its 300
 * by 50 box, before they type. Run turns one word of a script into input, and Marked turns the
 * resulting caret and selection into a string that can be compared.
 */
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class InputFieldTests
{
    /// <summary>
    /// Owns the game and must be disposed by the test. The fields set to null! are filled by the
    /// scene builder while the constructor runs, so tests can use them at once.
    /// </summary>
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
                // A second target well clear of the field, covering x 600 to 700, for the press
                // that must end the edit.
                canvas.ImageBox("Elsewhere", 600f, 0f, 100f, 100f);
                var box = canvas.ImageBox("Name", 0f, 0f, 300f, 50f).RectTransform;
                Field = box.GameObject.AddComponent<InputField>();
                Shown = box.AddChild<Label>("Text");
                Hint = box.AddChild<Label>("Placeholder");
                Hint.Text = "Your horse's name";
                Field.TextComponent = Shown;
                Field.Placeholder = Hint;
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
        // Typed before any focus, so it must leave no trace in the text or in Changed.
        f.Game.Type("x");
        Assert.Equal("", f.Field.Text);

        f.Game.Tap(100f, 25f);
        Assert.True(f.Field.IsFocused);
        f.Game.Type("Ab");
        Assert.Equal("Ab", f.Field.Text);
        // One change is raised per character, each carrying the whole text so far.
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
        // The "zz" typed after Enter adds no entry: Enter had already taken the focus away.
        Assert.Equal(new[] { "A", "Ab", "A" }, f.Changed);
    }

    /// <summary>
    /// Edits on a field holding "Your horse", focused by a press: words that name no key are typed, the others are
    /// keys ("^A" is Control+A, "S-" holds Shift, "2xLeft" is two presses within one frame). The
    /// expected text marks the caret with | and the selection with [ ], the caret beside the
    /// bracket of the end it is at.
    /// </summary>
    [Theory]
    [InlineData("the press selects everything, so typing replaces it", "Thunder", "Thunder|")]
    [InlineData("focused with everything selected", "", "[Your horse]|")]
    [InlineData("Backspace on the selection clears it", "Backspace", "|")]
    [InlineData("Delete on the selection clears it", "Delete", "|")]
    [InlineData("End drops the selection, then typing appends", "End Thunder", "Your horseThunder|")]
    [InlineData("Home, then Delete takes the first character", "Home Delete", "|our horse")]
    [InlineData("Left collapses the selection to its start", "Left x", "x|Your horse")]
    [InlineData("Right collapses it to its end, Left steps back", "Right Left Backspace", "Your hor|e")]
    [InlineData("Home, Shift+Right twice selects two, typing replaces them", "Home S-Right S-Right Ab", "Ab|ur horse")]
    [InlineData("Shift+Home from the end selects back to the start", "End 3xLeft S-Home", "|[Your ho]rse")]
    [InlineData("Control+A after editing selects all again", "End Backspace ^A Bolt", "Bolt|")]
    [InlineData("two Backspaces within one frame delete two", "End 2xBackspace", "Your hor|")]
    [InlineData("Delete at the end and Backspace at the start do nothing", "End Delete Home Backspace", "|Your horse")]
    public void EditingKeysWorkAsInADesktopTextField(string name, string script, string expected)
    {
        using var f = new Fixture();
        f.Field.Text = "Your horse";
        f.Game.Tap(100f, 25f);
        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Run(f.Game, step);
        // Compares with a plain condition instead of Assert.Equal so that the failure message
        // names the case.
        Assert.True(expected == Marked(f.Field), $"{name}: expected {expected}, got {Marked(f.Field)}");
        Assert.True(f.Field.IsFocused, name);
    }

    [Fact]
    public void ACharacterBeyondTheBasicPlaneMovesAndDeletesAsOne()
    {
        using var f = new Fixture();
        f.Field.Text = "a🐎b";
        f.Game.Tap(100f, 25f);
        Run(f.Game, "End");
        Run(f.Game, "Left");
        Run(f.Game, "Left");
        // The horse takes two UTF-16 units, so "a🐎b" has length 4. End puts the caret at 4, the
        // first Left at 3, and the second steps over the whole pair to 1; stopping at 2 would
        // split it.
        Assert.Equal(1, f.Field.CaretPosition);
        Run(f.Game, "Delete");
        Assert.Equal("ab", f.Field.Text);
        // The one Delete removes both units in a single change, and setting the text from code
        // before it raised none.
        Assert.Equal(new[] { "ab" }, f.Changed);
    }

    [Fact]
    public void APressOnTheFocusedFieldDropsTheSelectionAndAFocusAgainSelectsAll()
    {
        using var f = new Fixture();
        f.Field.Text = "Ace";
        f.Game.Tap(100f, 25f);
        // The field already has the focus, so this press only places the caret; the first press
        // gave the focus and selected everything.
        f.Game.Tap(100f, 25f);
        Assert.Equal("Ace|", Marked(f.Field));
        f.Game.PressKey(Key.Enter);
        f.Game.Tap(100f, 25f);
        Assert.Equal("[Ace]|", Marked(f.Field));
    }

    /// <summary>
    /// Plays one script word: "S-" is stripped first, then a count such as "2x", and what remains
    /// is Control+A, a key name or text to type. "S-Right" holds Shift around one Right;
    /// "2xBackspace" becomes two presses of Backspace.
    /// </summary>
    private static void Run(HeadlessGame game, string step)
    {
        bool shift = step.StartsWith("S-", StringComparison.Ordinal);
        if (shift) step = step[2..];
        // Needs a digit, an "x" and at least one more character, so the lone word "x" is typed as
        // text.
        int times = step.Length > 2 && step[1] == 'x' && char.IsDigit(step[0]) ? step[0] - '0' : 1;
        if (times > 1) step = step[2..];
        if (shift) game.HoldKey(Key.Shift);
        if (step == "^A")
        {
            game.HoldKey(Key.Control);
            game.PressKey(Key.A);
            game.ReleaseKey(Key.Control);
        }
        else if (Enum.TryParse<Key>(step, out var key)) game.TapKey(key, times);
        else game.Type(step);
        // Released after the step, so that Shift does not leak into the next word.
        if (shift) game.ReleaseKey(Key.Shift);
    }

    private static string Marked(InputField field)
    {
        string text = field.Text;
        if (!field.HasSelection) return text.Insert(field.CaretPosition, "|");
        bool caretFirst = field.CaretPosition == field.SelectionStart;
        // The end mark goes in first, because inserting at the start would shift the end index.
        // With "Your horse" selected from 0 to 7 and the caret at 0, "]" at 7 gives "Your ho]rse",
        // then "|[" at 0 gives "|[Your ho]rse".
        return text.Insert(field.SelectionEnd, caretFirst ? "]" : "]|").Insert(field.SelectionStart, caretFirst ? "|[" : "[");
    }

    [Fact]
    public void SetFromCodeRaisesNoEventButUpdatesTheLabels()
    {
        using var f = new Fixture();
        f.Game.Tap(100f, 25f);
        f.Field.Text = "Thunder";
        f.Game.StepFrames();
        Assert.Empty(f.Changed);
        Assert.Empty(f.Ended);
        Assert.Equal("Thunder", f.Shown.Text);
        Assert.False(f.Hint.Enabled);
        f.Field.Text = "";
        // No frame runs after the assignment, so the placeholder has to return within the setter
        // itself.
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
        // Losing the focus to a press elsewhere reports the text once, just as Enter does.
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
        // Six characters are typed but three changes raised: a refused character is no change.
        Assert.Equal(3, f.Changed.Count);
        f.Field.Text = "wxyz";
        // A write from code goes through the limit too and is cut to its first three characters,
        // not refused.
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
        // Four changes for three visible characters: one each for a and é, and two for the horse,
        // which arrives as two UTF-16 halves. The refused characters raise none.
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
