using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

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
        UiKit.AddLabel(root, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter)
            .RectTransform.Place(UiKit.Center, V(0f, -40f), V(600f, 50f));
        rt.CreateObject("NextRace").AddComponent<NextRaceRouter>();
    }
}
