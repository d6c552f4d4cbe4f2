using Homestretch.Engine.Persistence;
using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// A strip along the bottom of the window while the profile is not reaching the disk (its folder
/// cannot be made or written), so a player does not race a whole session believing it is kept.
/// It goes away by itself when a retried write succeeds.
/// </summary>
internal sealed class SaveNoticePainter
{
    public const float Height = 30f;

    /// <summary>The strip's colour, a deep red that reads as a warning over any scene.</summary>
    public static readonly Color Fill = new(150, 28, 36, 235);

    private readonly UiText _text;
    private string? _path;
    private string _line = "";

    public SaveNoticePainter(UiText text) => _text = text;

    public void Paint(ProfileStore profile, float scale, int screenWidth, int screenHeight)
    {
        if (!profile.SaveFailing) return;
        // The line is made once per profile path, not per frame.
        if (!ReferenceEquals(profile.FilePath, _path))
        {
            _path = profile.FilePath;
            _line = NoticeText(Path.GetDirectoryName(_path) ?? "");
        }
        float height = Height * scale;
        var strip = new UiRect(0f, screenHeight - height, screenWidth, height);
        Raylib.DrawRectangleRec(UiShapes.ToRectangle(strip), Fill);
        _text.DrawLine(_line, strip, TextAlignment.MiddleCenter, 16f * scale, true, Color.White);
    }

    /// <summary>The text the strip shows for a data folder.</summary>
    public static string NoticeText(string folder) => $"Progress is not being saved: {folder} cannot be written.";
}
