/*
 * Tests how GameSettings is read from settings.json and what happens when the file is missing,
 * broken or partly wrong. Load takes a folder, Parse takes the text itself, and both report
 * problems to a GameLog instead of throwing. The tests therefore check two things: the resulting
 * settings, mostly through AssertDefaults, and the messages in the log's capture.
 */
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Tests.Services;

public class GameSettingsTests
{
    /// <summary>
    /// Compares property by property. The addresses are sorted by key first, so their order in the
    /// dictionary doesn't matter.
    /// </summary>
    private static void AssertDefaults(GameSettings settings)
    {
        var d = GameSettings.Defaults;
        Assert.Equal(d.VideoAdGameId, settings.VideoAdGameId);
        Assert.Equal(d.BannerAdUnitId, settings.BannerAdUnitId);
        Assert.Equal(d.InterstitialAdUnitId, settings.InterstitialAdUnitId);
        Assert.Equal(d.RewardedVideoAdUnitId, settings.RewardedVideoAdUnitId);
        Assert.Equal(d.WebAddresses.OrderBy(p => p.Key), settings.WebAddresses.OrderBy(p => p.Key));
    }

    [Fact]
    public void Defaults_hold_the_ad_identifiers_and_the_addresses()
    {
        var d = GameSettings.Defaults;
        Assert.Equal("1234567", d.VideoAdGameId);
        Assert.StartsWith("ca-app-pub-", d.BannerAdUnitId);
        Assert.Equal("https://homestretch.example/rate", d.WebAddresses["rate"]);
        Assert.Equal("https://homestretch.example/games", d.WebAddresses["moregames"]);
        Assert.Equal("https://homestretch.example/privacy", d.WebAddresses["privacy"]);
        for (int i = 1; i <= 6; i++) Assert.Equal($"https://homestretch.example/apps/{i}", d.WebAddresses[$"moreapp{i}"]);
    }

    [Fact]
    public void A_missing_file_is_logged_and_gives_the_defaults()
    {
        using var temp = new TempFolder();
        var log = new GameLog();
        AssertDefaults(GameSettings.Load(temp.Path, log));
        Assert.True(log.Contains("settings.json not found"));
    }

    /// <summary>
    /// Truncated JSON, plain text, valid JSON whose root isn't an object, and an empty file all
    /// have to end the same way.
    /// </summary>
    [Theory]
    [InlineData("{ \"bannerAdUnitId\": ")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_broken_file_is_logged_and_gives_the_defaults(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("settings.json"), content);
        var log = new GameLog();
        AssertDefaults(GameSettings.Load(temp.Path, log));
        Assert.True(log.Contains("using the default settings"));
    }

    [Fact]
    public void The_file_overrides_what_it_names_and_its_addresses_replace_the_list()
    {
        var log = new GameLog();
        // The text also needs a tolerant reader: it has a comment, trailing commas and a key in
        // different casing.
        var settings = GameSettings.Parse(
            """
            {
              // the test ids of our ad account
              "VideoAdGameId": "7654321",
              "bannerAdUnitId": 42,
              "webAddresses": { "rate": "https://rate.example/homestretch", "broken": 5 },
            }
            """,
            log);

        Assert.Equal("7654321", settings.VideoAdGameId);
        // The number 42 is rejected with a message and the default stays, without spoiling the
        // other values.
        Assert.Equal(GameSettings.Defaults.BannerAdUnitId, settings.BannerAdUnitId);
        Assert.Equal(GameSettings.Defaults.InterstitialAdUnitId, settings.InterstitialAdUnitId);
        // The list is replaced, not merged: defaults such as "privacy" are gone, and the "broken"
        // entry is left out.
        Assert.Equal(new[] { "rate" }, settings.WebAddresses.Keys);
        Assert.Equal("https://rate.example/homestretch", settings.WebAddresses["rate"]);
        Assert.True(log.Contains("\"bannerAdUnitId\" must be text"));
        Assert.True(log.Contains("web address \"broken\" must be text"));
    }

    [Fact]
    public void The_shipped_file_written_by_ToJson_reads_back_without_complaint()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("settings.json"), GameSettings.Defaults.ToJson());
        var log = new GameLog();
        AssertDefaults(GameSettings.Load(temp.Path, log));
        // The empty log is the real proof, since an unreadable file would also have given the
        // defaults, but with a message.
        Assert.Empty(log.Captured);
    }
}
