using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Career;

/// <summary>One coat of the skin shop: its texture, name and price, and the two shop labels that show them.</summary>
public sealed class HorseSkinInfo
{
    public Texture2D MainTexture;
    public string SkinName = "";
    public int SkinWorth;
    public Label SkinText;
    /// <summary>Shows the price, or "Owned" once the skin is bought.</summary>
    public Label WorthText;
}
