namespace Homestretch.Game.Content.Models;

/// <summary>How the jockey's silks use the secondary colour (the helmet is always secondary).</summary>
public enum SilkPattern
{
    Plain,
    /// <summary>A band of the secondary colour round the chest.</summary>
    Hoops,
    /// <summary>Sleeves in the secondary colour.</summary>
    Sleeves,
}
