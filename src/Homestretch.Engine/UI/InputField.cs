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
    /// paragraph separators are refused, so typed text stays one line of visible characters.
    /// </summary>
    internal bool Type(char c)
    {
        if (!IsPrintable(c)) return false;
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return false;
        _text += c;
        RefreshLabels();
        OnValueChanged.Invoke(_text);
        return true;
    }

    private static bool IsPrintable(char c) =>
        char.GetUnicodeCategory(c) is not (System.Globalization.UnicodeCategory.Control
            or System.Globalization.UnicodeCategory.Format
            or System.Globalization.UnicodeCategory.LineSeparator
            or System.Globalization.UnicodeCategory.ParagraphSeparator);

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        _text = _text[..^cut];
        RefreshLabels();
        OnValueChanged.Invoke(_text);
    }

    internal void RaiseEndEdit() => OnEndEdit.Invoke(_text);

    private string Limit(string text) =>
        _characterLimit > 0 && text.Length > _characterLimit ? text[.._characterLimit] : text;

    private void RefreshLabels()
    {
        if (_textComponent != null) _textComponent.Text = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }
}
