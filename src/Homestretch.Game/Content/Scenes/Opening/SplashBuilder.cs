using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Opening.Components;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>
/// "Splash", where a run starts: the game's name under its mark, a gold horseshoe with a glint
/// running round it (a flip-book), on a dark night-blue ground; after three seconds the title
/// loads in the background (<see cref="SplashScene"/>). No 3D view and no ads, so it is up in
/// the first frame the window shows.
/// </summary>
/// <remarks>Paths: SplashCanvas/Mark, Name, Tagline; Splash (the splash's components).</remarks>
public static class SplashBuilder
{
    public const string Name = "Splash";
    public const string CanvasName = "SplashCanvas";
    public static readonly Color Ground = new(0.04f, 0.06f, 0.12f);

    public static void Build(GameRuntime rt)
    {
        rt.RenderSettings.Background = Ground;
        var root = Canvas.Create(rt, CanvasName).RectTransform;
        var column = UiStack.Column(root, spacing: 6f, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        var mark = column.Fixed(UiKit.AddIcon(root, "Mark", OpeningSprites.Mark[0]), 176f, 176f);
        mark.GameObject.AddComponent<ChangeSprites>().mySprites.AddRange(OpeningSprites.Mark);
        column.Gap(4f);
        column.Fixed(UiKit.AddLabel(root, "Name", "HOMESTRETCH", TextStyles.Splash, UiPalette.Gold, TextAlignment.MiddleCenter), 90f, 900f);
        column.Fixed(UiKit.AddLabel(root, "Tagline", "A HORSE-RACING GAME", TextStyles.BodyStrong, UiPalette.TextMuted, TextAlignment.MiddleCenter), 28f, 900f);
        column.Arrange();

        var director = rt.CreateObject(Name);
        director.AddComponent<AudioSource>();
        var sound = director.AddComponent<AudioPlay>();
        sound.Clips.Add(RaceSceneBuilder.Sounds.Whoosh);
        var start = director.AddComponent<SplashStart>();
        start.Splash = director.AddComponent<SplashScene>();
        start.Sound = sound;
    }
}
