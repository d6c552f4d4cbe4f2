using System.Globalization;
using System.Text;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it focuses it (when it and its groups are interactable) and
/// selects its whole text, so what the player types replaces what was there; a press on it while
/// focused drops the selection and puts the caret at the end. While focused it edits as a desktop
/// text field does: a typed character replaces the selection or goes in at the caret, Backspace and
/// Delete remove the selection or the character before or after the caret, Left and Right move the
/// caret (or collapse the selection to that side), Home and End go to the ends, Shift with any of
/// these extends the selection, and Control+A selects everything. Enter (or a press elsewhere)
/// ends the edit with <see cref="OnEndEdit"/>. Every edit that changes the text raises
/// <see cref="OnValueChanged"/>. Writing <see cref="Text"/> from code raises nothing and puts the
/// caret at the end.
/// The field shows its text in <see cref="TextComponent"/> and shows <see cref="Placeholder"/>
/// (by enabling it) only while the text is empty.
/// </summary>
/// <remarks>
/// The caret and the selection's other end (the anchor) are indexes into the text that never fall
/// inside a surrogate pair, so a character beyond the basic plane moves and deletes as one.
/// </remarks>
public sealed class InputField : Component
{
    private string _text = "";
    private int _caret;
    private int _anchor;
    private int _characterLimit;
    private Label? _textComponent;
    private Label? _placeholder;

    /// <summary>The text; a write from code is cut to the character limit, puts the caret at the end and raises no event.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(value ?? "");
            _caret = _anchor = _text.Length;
            RefreshLabels();
        }
    }

    /// <summary>Where typed text goes in: an index into <see cref="Text"/>, 0 before the first character.</summary>
    public int CaretPosition => _caret;

    /// <summary>The start of the selected range (equal to <see cref="SelectionEnd"/> when nothing is selected).</summary>
    public int SelectionStart => System.Math.Min(_anchor, _caret);

    /// <summary>The end (exclusive) of the selected range.</summary>
    public int SelectionEnd => System.Math.Max(_anchor, _caret);

    public bool HasSelection => _anchor != _caret;

    /// <summary>Most characters the field holds; 0 means no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = System.Math.Max(0, value);
            Text = _text;
        }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            RefreshLabels();
        }
    }

    /// <summary>The hint label shown while the text is empty.</summary>
    public Label? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            RefreshLabels();
        }
    }

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => Runtime.Ui.FocusedField == this;

    /// <summary>Focuses the field without a press; the field focused before, if any, ends its edit.</summary>
    public void Focus() => Runtime.Ui.Focus(this);

    /// <summary>Ends a running edit as Enter does; does nothing when not focused.</summary>
    public void EndEdit()
    {
        if (IsFocused) Runtime.Ui.Focus(null);
    }

    /// <summary>
    /// Puts a typed character in place of the selection, or at the caret; false when it was refused
    /// (a character that does not print, or the limit reached). Control and invisible format
    /// characters and the Unicode line and paragraph separators are refused, so typed text stays
    /// one line of visible characters, with one exception: the invisible parts of an emoji
    /// sequence. A zero-width joiner is taken right after an emoji and kept only when an emoji
    /// follows it (anything else typed next, or the end of the edit, takes it out again: it joined
    /// nothing); tag characters are taken after an emoji (the flags of England, Scotland and
    /// Wales). Variation selectors and skin-tone modifiers are marks and symbols, taken as any are.
    /// </summary>
    /// <remarks>
    /// Typing arrives one UTF-16 unit at a time, so a character beyond the basic plane is judged
    /// when its second half arrives: a refused one takes its first half back out.
    /// </remarks>
    internal bool Type(char c)
    {
        int at = SelectionStart;
        string text = _text.Remove(at, SelectionEnd - at);
        if (c == ZeroWidthJoiner ? !EndsInEmoji(text, at) : !IsPrintable(c)) return false;
        if (char.IsLowSurrogate(c) && at > 0 && char.IsHighSurrogate(text[at - 1]))
        {
            int half = at - 1;
            var rune = new Rune(text[half], c);
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format && !(IsTag(rune) && EndsInEmoji(text, half)))
            {
                Edit(text.Remove(half, 1), half);
                return false;
            }
            if (!IsEmoji(rune)) DropJoinerBefore(ref text, ref at, half);
        }
        else if (!char.IsSurrogate(c) && c != ZeroWidthJoiner && !IsEmoji(new Rune(c)))
        {
            DropJoinerBefore(ref text, ref at, at);
        }
        if (_characterLimit > 0 && text.Length >= _characterLimit) return false;
        Edit(text.Insert(at, c.ToString()), at + 1);
        return true;
    }

    private const char ZeroWidthJoiner = '\u200D';

    private static bool IsPrintable(char c) =>
        char.GetUnicodeCategory(c) is not (UnicodeCategory.Control
            or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator);

    // What an emoji sequence joins: a pictograph, which Unicode files as an "other symbol".
    private static bool IsEmoji(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol;

    private static bool IsTag(Rune rune) => rune.Value is >= 0xE0020 and <= 0xE007F;

    // What may stand between an emoji and a joiner: variation selectors, skin tones, tags, the keycap.
    private static bool ExtendsEmoji(Rune rune) =>
        rune.Value is 0xFE0E or 0xFE0F or 0x20E3 or (>= 0x1F3FB and <= 0x1F3FF) || IsTag(rune);

    /// <summary>True when <paramref name="text"/> up to <paramref name="end"/> ends in an emoji, with what extends it.</summary>
    private static bool EndsInEmoji(string text, int end)
    {
        while (end > 0)
        {
            Rune.DecodeLastFromUtf16(text.AsSpan(0, end), out var rune, out int length);
            if (!ExtendsEmoji(rune)) return IsEmoji(rune);
            end -= length;
        }
        return false;
    }

    // A joiner just before index (the place the next character goes) joined nothing: it goes, and the caret with it.
    private static void DropJoinerBefore(ref string text, ref int caret, int index)
    {
        if (index <= 0 || text[index - 1] != ZeroWidthJoiner) return;
        text = text.Remove(index - 1, 1);
        if (caret >= index) caret--;
    }

    /// <summary>Removes the selection, or else the character before the caret.</summary>
    internal void Backspace()
    {
        if (HasSelection) RemoveSelection();
        else if (_caret > 0) Remove(Before(_caret), _caret);
    }

    /// <summary>Removes the selection, or else the character after the caret.</summary>
    internal void Delete()
    {
        if (HasSelection) RemoveSelection();
        else if (_caret < _text.Length) Remove(_caret, After(_caret));
    }

    /// <summary>
    /// Moves the caret one character left (<paramref name="direction"/> below 0) or right; without
    /// <paramref name="extend"/>, a selection collapses to that side instead.
    /// </summary>
    internal void MoveCaret(int direction, bool extend)
    {
        if (HasSelection && !extend) MoveTo(direction < 0 ? SelectionStart : SelectionEnd, extend: false);
        else MoveTo(direction < 0 ? Before(_caret) : After(_caret), extend);
    }

    /// <summary>Home: the caret to the start of the text.</summary>
    internal void MoveToStart(bool extend) => MoveTo(0, extend);

    /// <summary>End: the caret to the end of the text.</summary>
    internal void MoveToEnd(bool extend) => MoveTo(_text.Length, extend);

    internal void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    private void MoveTo(int index, bool extend)
    {
        _caret = index;
        if (!extend) _anchor = index;
    }

    private void RemoveSelection() => Remove(SelectionStart, SelectionEnd);

    private void Remove(int start, int end) => Edit(_text.Remove(start, end - start), start);

    private void Edit(string text, int caret)
    {
        _text = text;
        _caret = _anchor = caret;
        RefreshLabels();
        OnValueChanged.Invoke(_text);
    }

    // The character boundary before or after an index: a surrogate pair is one step.
    private int Before(int index) =>
        index >= 2 && char.IsSurrogatePair(_text[index - 2], _text[index - 1]) ? index - 2 : System.Math.Max(0, index - 1);

    private int After(int index) =>
        index + 1 < _text.Length && char.IsSurrogatePair(_text[index], _text[index + 1]) ? index + 2 : System.Math.Min(_text.Length, index + 1);

    internal void RaiseEndEdit()
    {
        // A joiner left at the end joined nothing.
        if (_text.Length > 0 && _text[^1] == ZeroWidthJoiner) Edit(_text[..^1], System.Math.Min(_caret, _text.Length - 1));
        OnEndEdit.Invoke(_text);
    }

    private string Limit(string text) =>
        _characterLimit > 0 && text.Length > _characterLimit ? text[.._characterLimit] : text;

    private void RefreshLabels()
    {
        if (_textComponent != null) _textComponent.Text = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }
}
