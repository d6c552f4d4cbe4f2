using Homestretch.Engine.Persistence;
using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// A strip along the bottom of the window while the profile is not reaching the disk, so a player
/// does not race a whole session believing it is kept: saving is off for the session (a folder
/// that cannot be locked, a folder in the profile's place), or a save failed and is being retried
/// (the strip then goes away by itself once one succeeds). One short sentence; the log has the
/// reason with its paths.
/// </summary>
internal sealed class SaveNoticePainter
{
    public const float Height = 30f;

    public const string DisabledText = "Progress is not being saved this session: the profile's folder cannot be used safely (the log says why).";
    public const string RetryingText = "Progress is not being saved: the profile's folder cannot be written (the log says why); retrying.";

    /// <summary>The strip's colour, a deep red that reads as a warning over any scene.</summary>
    public static readonly Color Fill = new(150, 28, 36, 235);

    private readonly UiText _text;

    public SaveNoticePainter(UiText text) => _text = text;

    public void Paint(ProfileStore profile, float scale, int screenWidth, int screenHeight)
    {
        if (!profile.SaveFailing) return;
        float height = Height * scale;
        var strip = new UiRect(0f, screenHeight - height, screenWidth, height);
        Raylib.DrawRectangleRec(UiShapes.ToRectangle(strip), Fill);
        string line = profile.SavingDisabledReason is null ? RetryingText : DisabledText;
        _text.DrawLine(line, strip, TextAlignment.MiddleCenter, UiTextSize.Pixels(15f, scale), true, Color.White);
    }
}
