using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using Homestretch.Game.Content.Scenes.Opening;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// Build index 3, "NextRace": a one-frame stop between two races that loads the race of the newly
/// selected mission (<see cref="NextRaceRouter"/>). It shows the loading screen for that frame, so
/// the switch does not flash an empty view.
/// </summary>
public static class NextRaceScene
{
    public const string Name = "NextRace";

    public static void Build(GameRuntime rt)
    {
        AdBootstrap.Ensure(rt);
        var root = Canvas.Create(rt, "NextRaceCanvas").RectTransform;
        UiKit.AddCard(root, "Backdrop", UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform.Stretch(-40f, -40f, -40f, -40f);
        // The opening's loading column without its spinner: the title sits where that screen's does.
        var column = UiStack.Column(root, spacing: LoadingScreenBuilder.Spacing, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        column.Fixed(UiKit.AddLabel(root, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter), LoadingScreenBuilder.TitleHeight, 600f);
        column.Gap(LoadingScreenBuilder.SpinnerSize);
        column.Arrange();
        rt.CreateObject("NextRace").AddComponent<NextRaceRouter>();
    }
}
