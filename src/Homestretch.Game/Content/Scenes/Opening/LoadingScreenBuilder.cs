using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Content.Scenes.Race.RaceUi;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>The opening's loading screen: the whole window dark, "LOADING" and a turning spinner.</summary>
public static class LoadingScreenBuilder
{
    public const string Name = "Loading";

    /// <summary>Builds the screen under <paramref name="root"/>, shown or hidden.</summary>
    public static GameObject Build(RectTransform root, bool shown)
    {
        var panel = UiKit.AddCard(root, Name, UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform;
        panel.Stretch(-40f, -40f, -40f, -40f);
        UiKit.AddLabel(panel, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter)
            .RectTransform.Place(UiKit.Center, V(0f, -40f), V(600f, 50f));
        var spinner = UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold);
        spinner.RectTransform.Place(UiKit.Center, V(0f, 36f), V(56f, 56f));
        spinner.GameObject.AddComponent<Spinner>();
        panel.GameObject.SetActive(shown);
        return panel.GameObject;
    }
}
