using Homestretch.Game.Career;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>Where the menu's controls are, for the tests that click them.</summary>
internal static class MenuPaths
{
    public const string Main = "MenuCanvas/MainPanel/Card/";
    public const string Missions = "MenuCanvas/MissionPanel/Card/";
    public const string Tack = "MenuCanvas/TackShop/Card/";
    public const string StoreCard = "MenuCanvas/StorePanel/Card/";
    public const string Lobby = "MenuCanvas/LobbyPanel/Card/";
    public const string Wallet = "MenuCanvas/Wallet/Cash";

    /// <summary>Long enough for a panel to finish opening or closing.</summary>
    public const float Settle = 0.4f;

    public static string MissionButton(int mission) =>
        Missions + "Pager/Content/Tier" + (mission / ScrollSnapRect.MissionsPerTier + 1) + "/Mission" + (mission + 1) + "/Button";
}
