using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Simulation;

/// <summary>
/// Works the skin shop through the pointer as a player would, for the window's benchmark: it opens
/// the shop from the main panel, waits for the panel to settle, then clicks through every coat in
/// shop order, twice, one click every <see cref="ClickEvery"/> frames, so the horse previews each
/// coat while the frames are timed. Frames rather than seconds pace it, like <see cref="MenuTour"/>.
/// </summary>
public sealed class SkinShopTour
{
    public const string SkinsButtonPath = "MenuCanvas/MainPanel/Card/SkinsButton";
    public const string CoatsPath = "MenuCanvas/SkinsPanel/Card/Coats";

    /// <summary>The shop is opened on this frame of the menu.</summary>
    public const int OpenAt = 20;
    /// <summary>The first coat is clicked on this frame, long after the panel's opening.</summary>
    public const int FirstClickAt = 120;
    public const int ClickEvery = 30;
    public const int Rounds = 2;

    private int _frame;
    private Vector2? _release;

    /// <summary>Clicks made so far.</summary>
    public int Clicks { get; private set; }

    /// <summary>Call before each frame with the frame's input snapshot.</summary>
    public void Apply(GameRuntime rt, InputSnapshot input)
    {
        if (_release is { } held)
        {
            // The release lands where the press did, so the button takes it as a click.
            input.Pointer = held;
            input.PointerDown = false;
            _release = null;
        }
        if (rt.Scenes.ActiveIndex != BuildList.Menu) return;
        int frame = _frame++;
        if (frame == OpenAt)
        {
            Press(rt, input, SkinsButtonPath);
            return;
        }
        if (frame < FirstClickAt || (frame - FirstClickAt) % ClickEvery != 0) return;
        int click = (frame - FirstClickAt) / ClickEvery;
        if (click >= CoatSkins.Count * Rounds) return;
        Press(rt, input, $"{CoatsPath}/Skin{click % CoatSkins.Count + 1}");
        Clicks++;
    }

    private void Press(GameRuntime rt, InputSnapshot input, string path)
    {
        if (rt.FindPath(path)?.GetComponent<RectTransform>() is not { } target) return;
        var at = rt.Ui.CenterOf(target, input.WindowWidth, input.WindowHeight);
        input.Pointer = at;
        input.PointerDown = true;
        _release = at;
    }
}
