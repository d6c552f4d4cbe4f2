namespace Homestretch.Engine.Ads;

/// <summary>Targeting gender of the banner and interstitial SDK.</summary>
public enum Gender
{
    Unknown,
    Male,
    Female,
}
