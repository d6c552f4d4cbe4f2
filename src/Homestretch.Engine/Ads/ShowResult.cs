namespace Homestretch.Engine.Ads;

/// <summary>How a video shown through <see cref="VideoAdSdk.Show"/> ended.</summary>
public enum ShowResult
{
    /// <summary>Watched to the end.</summary>
    Finished,
    /// <summary>Skipped by the player after the skip control appeared.</summary>
    Skipped,
    /// <summary>Not shown: no ad was ready, another ad was up, or a test forced it.</summary>
    Failed,
}
