using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Homestretch.Engine.Services;

/// <summary>
/// What the game calls its settings: the ad identifiers and the named web addresses, read from
/// <c>settings.json</c> beside the executable.
/// </summary>
/// <remarks>
/// <para>
/// The file is an object with optional members <c>videoAdGameId</c>, <c>bannerAdUnitId</c>,
/// <c>interstitialAdUnitId</c>, <c>rewardedVideoAdUnitId</c> (text) and <c>webAddresses</c> (an
/// object of name to address). Member names match case-insensitively. A member that is absent or of
/// the wrong type keeps its default, with a log line for the wrong type. When <c>webAddresses</c> is
/// present it replaces the default list as a whole, so the file alone decides which addresses the
/// game may open.
/// </para>
/// <para>Loading never throws: a missing or broken file is logged and the defaults are used.</para>
/// </remarks>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private GameSettings(string videoAdGameId, string bannerAdUnitId, string interstitialAdUnitId, string rewardedVideoAdUnitId, Dictionary<string, string> webAddresses)
    {
        VideoAdGameId = videoAdGameId;
        BannerAdUnitId = bannerAdUnitId;
        InterstitialAdUnitId = interstitialAdUnitId;
        RewardedVideoAdUnitId = rewardedVideoAdUnitId;
        WebAddresses = new System.Collections.ObjectModel.ReadOnlyDictionary<string, string>(webAddresses);
    }

    /// <summary>The settings the game ships with; the shipped file is <c>Defaults.ToJson()</c>.</summary>
    public static GameSettings Defaults { get; } = new(
        "1234567",
        "ca-app-pub-3940256099942544/6300978111",
        "ca-app-pub-3940256099942544/1033173712",
        "ca-app-pub-3940256099942544/5224354917",
        DefaultWebAddresses());

    public string VideoAdGameId { get; }

    public string BannerAdUnitId { get; }

    public string InterstitialAdUnitId { get; }

    public string RewardedVideoAdUnitId { get; }

    /// <summary>
    /// Named web addresses: "rate" (the game's store page), "moregames" (the maker's page),
    /// "privacy", and "moreapp1" to "moreapp6" (the maker's other apps); names are case-sensitive.
    /// </summary>
    public IReadOnlyDictionary<string, string> WebAddresses { get; }

    /// <summary>Reads <c>settings.json</c> from <paramref name="folder"/> (the executable's folder in a real run).</summary>
    public static GameSettings Load(string folder, GameLog log)
    {
        string path = Path.Combine(folder, FileName);
        string json;
        try
        {
            if (!File.Exists(path))
            {
                log.Warning($"Settings file {path} not found; using the default settings.");
                return Defaults;
            }

            json = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e)
        {
            log.Warning($"Settings file {path} cannot be read ({e.Message}); using the default settings.");
            return Defaults;
        }

        return Parse(json, log, path);
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static GameSettings Parse(string json, GameLog log, string source = FileName)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"Settings file {source} is not a JSON object; using the default settings.");
                return Defaults;
            }

            return FromObject(document.RootElement, log, source);
        }
        catch (JsonException e)
        {
            log.Warning($"Settings file {source} is not valid JSON ({e.Message}); using the default settings.");
            return Defaults;
        }
    }

    /// <summary>The settings as an indented JSON document in the file's format.</summary>
    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteString("videoAdGameId", VideoAdGameId);
            writer.WriteString("bannerAdUnitId", BannerAdUnitId);
            writer.WriteString("interstitialAdUnitId", InterstitialAdUnitId);
            writer.WriteString("rewardedVideoAdUnitId", RewardedVideoAdUnitId);
            writer.WriteStartObject("webAddresses");
            foreach (var (name, url) in WebAddresses) writer.WriteString(name, url);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    private static GameSettings FromObject(JsonElement root, GameLog log, string source)
    {
        var d = Defaults;
        string video = d.VideoAdGameId, banner = d.BannerAdUnitId, interstitial = d.InterstitialAdUnitId, rewarded = d.RewardedVideoAdUnitId;
        Dictionary<string, string>? web = null;

        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name.ToLowerInvariant())
            {
                case "videoadgameid": video = TextOr(member, video, log, source); break;
                case "banneradunitid": banner = TextOr(member, banner, log, source); break;
                case "interstitialadunitid": interstitial = TextOr(member, interstitial, log, source); break;
                case "rewardedvideoadunitid": rewarded = TextOr(member, rewarded, log, source); break;
                case "webaddresses": web = ReadWebAddresses(member, log, source) ?? web; break;
                default: log.Warning($"Settings file {source}: unknown setting \"{member.Name}\" ignored."); break;
            }
        }

        return new GameSettings(video, banner, interstitial, rewarded, web ?? DefaultWebAddresses());
    }

    private static string TextOr(JsonProperty member, string fallback, GameLog log, string source)
    {
        if (member.Value.ValueKind == JsonValueKind.String) return member.Value.GetString()!;
        log.Warning($"Settings file {source}: \"{member.Name}\" must be text; using \"{fallback}\".");
        return fallback;
    }

    private static Dictionary<string, string>? ReadWebAddresses(JsonProperty member, GameLog log, string source)
    {
        if (member.Value.ValueKind != JsonValueKind.Object)
        {
            log.Warning($"Settings file {source}: \"{member.Name}\" must be an object of name to address; using the default addresses.");
            return null;
        }

        var web = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in member.Value.EnumerateObject())
        {
            if (entry.Value.ValueKind == JsonValueKind.String) web[entry.Name] = entry.Value.GetString()!;
            else log.Warning($"Settings file {source}: web address \"{entry.Name}\" must be text; ignored.");
        }

        return web;
    }

    private static Dictionary<string, string> DefaultWebAddresses() => new(StringComparer.Ordinal)
    {
        ["rate"] = "https://homestretch.example/rate",
        ["moregames"] = "https://homestretch.example/games",
        ["privacy"] = "https://homestretch.example/privacy",
        ["moreapp1"] = "https://homestretch.example/apps/1",
        ["moreapp2"] = "https://homestretch.example/apps/2",
        ["moreapp3"] = "https://homestretch.example/apps/3",
        ["moreapp4"] = "https://homestretch.example/apps/4",
        ["moreapp5"] = "https://homestretch.example/apps/5",
        ["moreapp6"] = "https://homestretch.example/apps/6",
    };
}
