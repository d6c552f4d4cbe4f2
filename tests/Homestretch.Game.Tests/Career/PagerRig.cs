using System.Numerics;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>
/// A mission pager on a scroll view at (240, 100) of the 1280 × 720 canvas: pages as wide (or
/// tall) as the view, 400 units the other way, page icons, prev and next buttons and a tier label.
/// The window is the canvas, so pointer positions are canvas units.
/// </summary>
internal sealed class PagerRig
{
    public const float Left = 240f, Top = 100f, Across = 400f;

    public static readonly Sprite Unselected = new("Dot", new Texture2D("dot", 10, 10));
    public static readonly Sprite Selected = new("DotOn", new Texture2D("dot-on", 20, 20));

    public int Pages = 6;
    public float Size = 800f;
    public bool Horizontal = true, Vertical;
    public int? Icons;
    public int IconWithoutImage = -1;
    public int StartingPage;

    public ScrollSnapRect Pager = null!;
    public ScrollRect View = null!;
    public RectTransform Content = null!;
    public Label Tier = null!;
    public readonly List<Image> IconImages = new();

    public static HeadlessGame Boot(PagerRig rig, int mission)
    {
        var game = HeadlessGame.Boot(new[] { new SceneEntry("Menu", rig.Build) }, new HeadlessOptions
        {
            PrepareProfile = p => p.SetInt(MissionSelected, mission),
        });
        game.StepFrames();
        return game;
    }

    public Vector2 Position => Content.AnchoredPosition;

    public int Sounds(HeadlessGame game) => ((NullAudioBackend)game.Runtime.Audio.Backend).PlayCount;

    /// <summary>The view's centre, where drags start.</summary>
    public Vector2 Centre => Horizontal ? new Vector2(Left + Size / 2f, Top + Across / 2f) : new Vector2(Left + Across / 2f, Top + Size / 2f);

    /// <summary>
    /// Presses at the view's centre and drags the content by <paramref name="distance"/> against the
    /// paging direction (left, or up), reaching it evenly over <paramref name="seconds"/> from the
    /// drag's first move and releasing there. <paramref name="release"/> false keeps the pointer down.
    /// </summary>
    public void Drag(HeadlessGame game, float distance, float seconds, bool release = true)
    {
        var along = Horizontal ? new Vector2(-1f, 0f) : new Vector2(0f, -1f);
        var start = Centre;
        game.Input.Pointer = start;
        game.Input.PointerDown = true;
        game.StepFrames();
        var begin = start + along * 10f;           // the drag begins past the threshold, with its first move
        game.Input.Pointer = begin;
        game.StepFrames();
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 1; i < frames; i++)
        {
            game.Input.Pointer = begin + along * (distance * i / (frames - 1));
            game.StepFrames();
        }
        if (!release) return;
        game.Input.PointerDown = false;            // released `seconds` after the first move
        game.StepFrames();
    }

    private void Build(Engine.Core.GameRuntime rt)
    {
        IconImages.Clear();
        var canvas = Canvas.Create(rt, "Canvas").RectTransform;
        bool across = !(Vertical && !Horizontal); // the pager pages across unless the view scrolls only vertically
        var viewSize = across ? new Vector2(Size, Across) : new Vector2(Across, Size);
        var view = canvas.CreateChild("Pager").Place(Vector2.Zero, new Vector2(Left, Top), viewSize);
        view.GameObject.AddComponent<Image>();
        View = view.GameObject.AddComponent<ScrollRect>();
        View.Horizontal = Horizontal;
        View.Vertical = Vertical;
        Pager = view.GameObject.AddComponent<ScrollSnapRect>();
        Pager.startingPage = StartingPage;

        Content = view.CreateChild("Content");
        if (across) Content.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        else Content.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        Content.SizeDelta = Vector2.Zero;
        View.Content = Content;
        for (int i = 0; i < Pages; i++)
            Content.CreateChild("Page" + i).Place(new Vector2(0.5f), Vector2.Zero, viewSize).GameObject.AddComponent<Image>();

        var icons = canvas.CreateChild("Icons");
        for (int i = 0; i < (Icons ?? Pages); i++)
        {
            var icon = icons.CreateChild("Icon" + i);
            if (i != IconWithoutImage) IconImages.Add(icon.GameObject.AddComponent<Image>());
        }
        Pager.pageSelectionIcons = icons.GameObject;
        Pager.unselectedPage = Unselected;
        Pager.selectedPage = Selected;

        Pager.prevButton = Button(canvas, "Prev", 20f);
        Pager.nextButton = Button(canvas, "Next", 1160f);
        Pager.TierText = Tier = canvas.CreateChild("Tier").GameObject.AddComponent<Label>();
        Pager.changeSound = view.GameObject.AddComponent<AudioSource>();
        Pager.changeSound.Clip = new AudioClip("swish", new float[64], 22050);
    }

    private static Engine.Core.GameObject Button(RectTransform canvas, string name, float x)
    {
        var rect = canvas.CreateChild(name).Place(Vector2.Zero, new Vector2(x, 600f), new Vector2(100f, 60f));
        rect.GameObject.AddComponent<Image>();
        rect.GameObject.AddComponent<Button>();
        return rect.GameObject;
    }
}
