using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Opening.Components;
using Homestretch.Game.Content.Scenes.Race;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>
/// "Title", after the splash: the horse galloping past at dawn (<see cref="TitleBackdropBuilder"/>),
/// the game's name in the sky, and at the bottom a running horse (a flip-book) beside
/// "press any key / click to continue". The tap control covers the whole window; a click on
/// it, any key or the pad's south button plays the click and hands the tap to
/// <see cref="TaptoContinue"/>, which shows the loading screen and moves on half a second later.
/// </summary>
/// <remarks>Paths: TitleCanvas/TapArea, Name, Prompt/Runner, Prompt/Text, Loading; Title (the tap's components).</remarks>
public static class TitleBuilder
{
    public const string Name = "Title";
    public const string CanvasName = "TitleCanvas";
    public const string Prompt = "press any key / click to continue";

    public static void Build(GameRuntime rt)
    {
        TitleBackdropBuilder.Build(rt);
        var root = Canvas.Create(rt, CanvasName).RectTransform;

        // First, so it lies under everything else; it is drawn not at all (no alpha) but takes every click.
        var tapImage = UiKit.AddCard(root, "TapArea", Engine.Rendering.Color.Clear);
        tapImage.RectTransform.Stretch(-40f, -40f, -40f, -40f);
        var tapArea = tapImage.GameObject.AddComponent<Button>();

        var screen = UiStack.Column(root, padding: new LayoutPadding(0f, 70f, 0f, 64f), align: LayoutAlign.Center);
        screen.Fixed(UiKit.AddLabel(root, "Name", "HOMESTRETCH", TextStyles.Display, UiPalette.Text, TextAlignment.MiddleCenter), 110f, 1000f);
        screen.Space();
        var prompt = UiKit.AddIcon(root, "Prompt", UiSprites.Pill, UiPalette.Card).RectTransform;
        var row = screen.RowIn(prompt, LayoutItem.Fixed(64f, 560f), spacing: 12f, padding: new LayoutPadding(22f, 0f, 26f, 0f), align: LayoutAlign.Center);
        var runner = row.Fixed(UiKit.AddIcon(prompt, "Runner", OpeningSprites.Gallop[0]), 60f, 40f);
        runner.GameObject.AddComponent<ChangeSprites>().mySprites.AddRange(OpeningSprites.Gallop);
        row.Weighted(UiKit.AddLabel(prompt, "Text", Prompt, TextStyles.Button, UiPalette.Text, TextAlignment.MiddleCenter), 1f, 40f);
        screen.Arrange();

        var loading = LoadingScreenBuilder.Build(root, shown: false);

        var director = rt.CreateObject(Name);
        director.AddComponent<AudioSource>();
        var sounds = director.AddComponent<SoundEffects>();
        sounds.clips.Add(RaceSceneBuilder.Sounds.UiClick);
        var tap = director.AddComponent<TaptoContinue>();
        tap.LoadingScreen = loading;
        tapArea.OnClick.AddSceneListener(() => sounds.PlayClip(0));
        tapArea.OnClick.AddSceneListener(tap.LoadMenu);
        director.AddComponent<AnyKeyTap>().Target = tapArea;
    }
}
