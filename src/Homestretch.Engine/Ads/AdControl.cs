namespace Homestretch.Engine.Ads;

/// <summary>The parts of a full-screen ad the player can click.</summary>
public enum AdControl
{
    None,
    /// <summary>The interstitial's "×".</summary>
    Close,
    /// <summary>A video's skip control, offered once skipping is allowed.</summary>
    Skip,
    /// <summary>The call-to-action button.</summary>
    CallToAction,
    /// <summary>The promo picture, which clicks through like the button.</summary>
    Picture,
}
