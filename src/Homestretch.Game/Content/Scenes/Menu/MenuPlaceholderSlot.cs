using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>One row of the stand-in menu's mission list: the widgets a page refresh writes.</summary>
public sealed class MenuPlaceholderSlot
{
    public Button Button = null!;
    public Image Background = null!;
    public Label Title = null!;
    public Label Details = null!;
    public Label Status = null!;
    public Image Lock = null!;
}
