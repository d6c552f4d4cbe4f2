using Homestretch.Engine.Input;
using Homestretch.Engine.UI;

namespace Homestretch.Engine.Tests.UI;

/// <summary>
/// The invisible parts of an emoji sequence survive typing (a family, a rainbow flag, a flag of
/// tags keep their joiners and tags); the same invisible characters anywhere else are refused.
/// </summary>
[Collection("Runtime")]
public sealed class EmojiSequenceTypingTests
{
    [Theory]
    [InlineData("👨\u200D👩\u200D👧", "👨\u200D👩\u200D👧")]
    [InlineData("🏳\uFE0F\u200D🌈", "🏳\uFE0F\u200D🌈")]
    [InlineData("❤\uFE0F\u200D🔥 and 🧑🏽\u200D🦰", "❤\uFE0F\u200D🔥 and 🧑🏽\u200D🦰")] // a joiner after a variation selector, and after a skin tone
    [InlineData("👍🏽 1\uFE0F\u20E3 ✌\uFE0E", "👍🏽 1\uFE0F\u20E3 ✌\uFE0E")]
    [InlineData("Go 🏴\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F!", "Go 🏴\U000E0067\U000E0062\U000E0073\U000E0063\U000E0074\U000E007F!")]
    [InlineData("a\u200Db", "ab")] // a joiner between letters
    [InlineData("\u200D🐎", "🐎")] // with nothing before it
    [InlineData("🐎\u200Da", "🐎a")] // before a letter
    [InlineData("🐎\u200D", "🐎")] // at the end of the edit
    [InlineData("🐎\u200D\u200D🐎", "🐎\u200D🐎")]
    [InlineData("a\U000E0041b", "ab")] // a tag outside a flag
    [InlineData("🐎\U000E0001", "🐎")] // the language tag, no part of any emoji
    [InlineData("x\u200B\u200C\u200E\u2060\uFEFFy", "xy")] // zero-width space and non-joiner, a direction mark, a word joiner, a byte-order mark
    public void TheJoinersAndTagsOfAnEmojiSequenceAreKeptAndRefusedElsewhere(string typed, string kept)
    {
        string? ended = null;
        InputField field = null!;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            field = canvas.ImageBox("Name", 0f, 0f, 300f, 50f).GameObject.AddComponent<InputField>();
            field.OnEndEdit.AddListener(text => ended = text);
        });
        game.Tap(100f, 25f);

        game.Type(typed);
        game.PressKey(Key.Enter);

        Assert.Equal(kept, field.Text);
        Assert.Equal(kept, ended);
    }

    [Fact]
    public void ASequenceTypedAtTheCaretMidTextKeepsItsJoinerAndADanglingOneGoes()
    {
        InputField field = null!;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            field = canvas.ImageBox("Name", 0f, 0f, 300f, 50f).GameObject.AddComponent<InputField>();
        });
        game.Tap(100f, 25f);
        game.Type("ab");
        game.PressKey(Key.Left);

        game.Type("👨\u200D👩");
        Assert.Equal("a👨\u200D👩b", field.Text);
        game.Type("\u200Dx");
        Assert.Equal("a👨\u200D👩xb", field.Text);
    }

    [Fact]
    public void AJoinerBeforeAnEmojiBeyondTheBasicPlaneIsJudgedWhenTheEmojiIsWhole()
    {
        var changed = new List<string>();
        InputField field = null!;
        using var game = UiKit.Scene((rt, canvas) =>
        {
            field = canvas.ImageBox("Name", 0f, 0f, 300f, 50f).GameObject.AddComponent<InputField>();
            field.OnValueChanged.AddListener(changed.Add);
        });
        game.Tap(100f, 25f);

        game.Type("🐎\u200D");
        Assert.Equal("🐎\u200D", field.Text);
        game.Type("é");
        Assert.Equal("🐎é", field.Text);
        game.Type("\u200D");
        Assert.Equal("🐎é", field.Text);
        // A refused tag takes back the half of it the field had taken, and says so.
        game.Type("\U000E0041");
        Assert.Equal("🐎é", field.Text);
        Assert.Equal("🐎é", changed[^1]);
    }
}
