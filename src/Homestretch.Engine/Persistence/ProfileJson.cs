using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Homestretch.Engine.Persistence;

/// <summary>
/// The profile file's format:
/// <c>{"format":"homestretch-profile","version":1,"values":{"Cash":{"t":"int","v":5}, ...}}</c>
/// with types <c>int</c>, <c>float</c> and <c>string</c>.
/// </summary>
/// <remarks>
/// <para>
/// A float is written in its shortest round-trip form in the invariant culture, which reads back to
/// the same bits (-0 included). JSON has no NaN or infinities, so those are written as the strings
/// "NaN", "Infinity" and "-Infinity". Reading is strict: anything this writer would not produce
/// makes the whole file "not a profile", so a damaged file is set aside whole rather than partly
/// loaded and then overwritten. The one exception is a number that is not finite (NaN, an
/// infinity, or a literal such as 1e39 beyond the float range): the file is still the player's,
/// so it loads, but that key is left out and reads its default, since no race can run on it.
/// </para>
/// <para>
/// Files are written as UTF-8 without a byte-order mark; one saved by an editor as UTF-8 or
/// UTF-16 with a mark reads the same.
/// </para>
/// </remarks>
internal static class ProfileJson
{
    public const string FormatMarker = "homestretch-profile";
    public const int Version = 1;

    public static void Write(Utf8JsonWriter writer, Dictionary<string, ProfileValue> values)
    {
        Span<byte> number = stackalloc byte[32];
        writer.WriteStartObject();
        writer.WriteString("format", FormatMarker);
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case ProfileValueKind.Int:
                    writer.WriteString("t", "int");
                    writer.WriteNumber("v", value.Bits);
                    break;
                case ProfileValueKind.Float:
                    writer.WriteString("t", "float");
                    float f = value.Float;
                    if (float.IsFinite(f))
                    {
                        // "R" is the shortest text that parses back to the same float; written raw
                        // so the JSON writer does not reformat it.
                        f.TryFormat(number, out int length, "R", CultureInfo.InvariantCulture);
                        writer.WritePropertyName("v");
                        writer.WriteRawValue(number[..length], skipInputValidation: true);
                    }
                    else
                    {
                        writer.WriteString("v", float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                    }

                    break;
                default:
                    writer.WriteString("t", "string");
                    writer.WriteString("v", value.Text);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Parses a whole profile file. On success the values are in <paramref name="values"/> and every
    /// float key left out for not being finite is in <paramref name="nonFinite"/> with its text as
    /// written; on failure <paramref name="problem"/> says what is wrong, for the log.
    /// </summary>
    public static bool TryRead(ReadOnlyMemory<byte> content, out Dictionary<string, ProfileValue> values, out string problem, List<(string Key, string Text)>? nonFinite = null)
    {
        values = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        problem = string.Empty;
        content = WithoutByteOrderMark(content);
        if (content.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(content);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String
                || format.GetString() != FormatMarker)
            {
                problem = "it is not a Homestretch profile";
                return false;
            }

            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != Version)
            {
                problem = "its version is not " + Version.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "it has no \"values\" object";
                return false;
            }

            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                {
                    problem = $"the value of \"{entry.Name}\" is malformed";
                    return false;
                }

                if (value.Kind == ProfileValueKind.Float && !float.IsFinite(value.Float))
                {
                    nonFinite?.Add((entry.Name, entry.Value.GetProperty("v").ToString()));
                    continue;
                }

                values[entry.Name] = value;
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // JsonElement accessors throw this on an unexpected value kind.
            problem = "it is malformed (" + e.Message + ")";
            return false;
        }
    }

    // A UTF-8 mark is skipped; UTF-16 with a mark (either byte order) is turned into UTF-8, the only
    // encoding the JSON reader takes. Without a mark the file is UTF-8, as this writer makes it.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(ReadOnlyMemory<byte> content)
    {
        var bytes = content.Span;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) return content[3..];
        bool little = bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]);
        if (!little && !bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF])) return content;
        var utf16 = little ? Encoding.Unicode : Encoding.BigEndianUnicode;
        return Encoding.UTF8.GetBytes(utf16.GetString(bytes[2..]));
    }

    private static bool TryReadValue(JsonElement element, out ProfileValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("t", out var type)
            || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("v", out var v))
        {
            return false;
        }

        switch (type.GetString())
        {
            case "int":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return false;
                value = ProfileValue.FromInt(i);
                return true;
            case "float":
                string? text = v.ValueKind switch
                {
                    JsonValueKind.Number => v.GetRawText(),
                    JsonValueKind.String => v.GetString(),
                    _ => null,
                };
                if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                value = ProfileValue.FromFloat(f);
                return true;
            case "string":
                if (v.ValueKind != JsonValueKind.String) return false;
                value = ProfileValue.FromString(v.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
