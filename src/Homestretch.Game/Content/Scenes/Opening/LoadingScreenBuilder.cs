using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Opening;

/// <summary>The opening's loading screen: the whole window dark, "LOADING" and a turning spinner.</summary>
public static class LoadingScreenBuilder
{
    public const string Name = "Loading";

    /// <summary>The column's measures, shared with the one-frame stop between races so LOADING stays put from one to the other.</summary>
    public const float TitleHeight = 50f, Spacing = 23f, SpinnerSize = 56f;

    /// <summary>Builds the screen under <paramref name="root"/>, shown or hidden.</summary>
    public static GameObject Build(RectTransform root, bool shown)
    {
        var panel = UiKit.AddCard(root, Name, UiPalette.LoadingBackdrop, UiSprites.Button).RectTransform;
        panel.Stretch(-40f, -40f, -40f, -40f);
        var column = UiStack.Column(panel, spacing: Spacing, align: LayoutAlign.Center, justify: LayoutJustify.Center);
        column.Fixed(UiKit.AddLabel(panel, "Title", "LOADING", TextStyles.Title, UiPalette.Text, TextAlignment.MiddleCenter), TitleHeight, 600f);
        var spinner = column.Fixed(UiKit.AddIcon(panel, "Spinner", UiSprites.Spinner, UiPalette.Gold), SpinnerSize, SpinnerSize);
        spinner.GameObject.AddComponent<Spinner>();
        column.Arrange();
        panel.GameObject.SetActive(shown);
        return panel.GameObject;
    }
}
