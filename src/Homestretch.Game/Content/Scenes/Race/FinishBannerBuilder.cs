using Homestretch.Engine.Core;
using Homestretch.Engine.UI;
using Homestretch.Engine.UI.Layout;
using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

/// <summary>
/// The "FINISH!" banner across the top of the screen, shown at the line whatever the place. It
/// starts hidden.
/// </summary>
public static class FinishBannerBuilder
{
    public const string Name = "YouWon";

    public static GameObject Build(RectTransform parent)
    {
        var banner = UiKit.AddIcon(parent, Name, UiSprites.Pill, UiPalette.Gold);
        var place = UiStack.Column(parent, padding: new LayoutPadding(0f, 62f, 0f, 0f), align: LayoutAlign.Center);
        place.Fixed(banner, 64f, 440f);
        place.Arrange();
        UiKit.AddLabel(banner.RectTransform, "Text", "FINISH!", TextStyles.Title, UiPalette.TextDark, TextAlignment.MiddleCenter)
            .RectTransform.Stretch();
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
