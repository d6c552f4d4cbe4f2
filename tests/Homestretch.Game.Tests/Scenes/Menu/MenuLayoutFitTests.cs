using Homestretch.Game.Tests.Scenes;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// Every panel of the menu, shown or waiting closed, is built at its full size: a stack or a grid
/// whose children do not fit shrinks them and says so in the log, which a panel resized by hand
/// (the main panel, once the name showed only in its field) would otherwise only show as cramped rows.
/// </summary>
[Collection("Runtime")]
public sealed class MenuLayoutFitTests
{
    [Fact]
    public void NoPanelOfTheMenuHasToShrinkItsChildren()
    {
        using var game = MenuBoot.Start();
        var shrunk = game.Log.Captured.Where(e => e.Text.Contains("do not fit", StringComparison.Ordinal)).Select(e => e.Text);
        Assert.Empty(shrunk);
    }
}
