namespace Homestretch.Engine.Ads;

/// <summary>Which full-screen ad covers the game, if any.</summary>
public enum AdOverlayKind
{
    None,
    Interstitial,
    Video,
    RewardedVideo,
}
