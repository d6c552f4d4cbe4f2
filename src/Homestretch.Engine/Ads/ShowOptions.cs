namespace Homestretch.Engine.Ads;

/// <summary>What a video show reports back to; the handler is called once, inside a later frame.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}
