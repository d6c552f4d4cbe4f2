using System.Globalization;
using System.Text;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.UI;

/// <summary>
/// A one-line text entry. A press on it focuses it (when it and its groups are interactable); while
/// focused, typed characters are appended, Backspace deletes the last one, and Enter (or a press
/// elsewhere) ends the edit with <see cref="OnEndEdit"/>. Every typed character or deletion raises
/// <see cref="OnValueChanged"/>. Writing <see cref="Text"/> from code raises nothing.
/// The field shows its text in <see cref="TextComponent"/> and shows <see cref="Placeholder"/>
/// (by enabling it) only while the text is empty.
/// </summary>
public sealed class InputField : Component
{
    private string _text = "";
    private int _characterLimit;
    private Label? _textComponent;
    private Label? _placeholder;

    /// <summary>The text; a write from code is cut to the character limit and raises no event.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = Limit(value ?? "");
            RefreshLabels();
        }
    }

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
    /// Appends a typed character; false when it was refused (a character that does not print, or
    /// the limit reached). Control and invisible format characters and the Unicode line and
    /// paragraph separators are refused, so typed text stays one line of visible characters, with
    /// one exception: the invisible parts of an emoji sequence. A zero-width joiner is taken right
    /// after an emoji and kept only when an emoji follows it (anything else typed next, or the end
    /// of the edit, takes it out again: it joined nothing); tag characters are taken after an emoji
    /// (the flags of England, Scotland and Wales). Variation selectors and skin-tone modifiers are
    /// marks and symbols, taken as any are.
    /// </summary>
    /// <remarks>
    /// Typing arrives one UTF-16 unit at a time, so a character beyond the basic plane is judged
    /// when its second half arrives: a refused one takes its first half back out.
    /// </remarks>
    internal bool Type(char c)
    {
        if (c == ZeroWidthJoiner ? !EndsInEmoji(_text.Length) : !IsPrintable(c)) return false;
        if (char.IsLowSurrogate(c) && _text.Length > 0 && char.IsHighSurrogate(_text[^1]))
        {
            int half = _text.Length - 1;
            var rune = new Rune(_text[half], c);
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format && !(IsTag(rune) && EndsInEmoji(half)))
            {
                SetTyped(_text[..half]);
                return false;
            }
            if (!IsEmoji(rune)) DropJoinerAt(half - 1);
        }
        else if (!char.IsSurrogate(c) && c != ZeroWidthJoiner && !IsEmoji(new Rune(c)))
        {
            DropJoinerAt(_text.Length - 1);
        }
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return false;
        SetTyped(_text + c);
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

    /// <summary>True when the text up to <paramref name="end"/> ends in an emoji, with what extends it.</summary>
    private bool EndsInEmoji(int end)
    {
        while (end > 0)
        {
            Rune.DecodeLastFromUtf16(_text.AsSpan(0, end), out var rune, out int length);
            if (!ExtendsEmoji(rune)) return IsEmoji(rune);
            end -= length;
        }
        return false;
    }

    private void DropJoinerAt(int index)
    {
        if (index >= 0 && _text[index] == ZeroWidthJoiner) _text = _text.Remove(index, 1);
    }

    private void SetTyped(string text)
    {
        _text = text;
        RefreshLabels();
        OnValueChanged.Invoke(_text);
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        _text = _text[..^cut];
        RefreshLabels();
        OnValueChanged.Invoke(_text);
    }

    internal void RaiseEndEdit()
    {
        if (_text.Length > 0 && _text[^1] == ZeroWidthJoiner) SetTyped(_text[..^1]);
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
