using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>One row of the stand-in menu's mission list: the widgets a page refresh writes.</summary>
public sealed class MenuPlaceholderSlot
{
    public Button Button;
    public Image Background;
    public Label Title;
    public Label Details;
    public Label Status;
    public Image Lock;
}
