namespace Homestretch.Engine.Ads;

/// <summary>Targeting sent with a rewarded-video load. A plain <c>new AdRequest()</c> asks for untargeted ads.</summary>
public sealed class AdRequest
{
    public Gender Gender { get; init; } = Gender.Unknown;
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
}
