namespace Homestretch.Engine.Ads;

/// <summary>
/// A banner asked for under an instance name. It is drawn only once <see cref="Loaded"/>; the
/// vertical margin pushes it away from the screen edge it is anchored to.
/// </summary>
public sealed class BannerPlacement
{
    internal BannerPlacement(string instanceName, AdSize size, AdPosition position, int verticalMargin)
    {
        InstanceName = instanceName;
        Size = size;
        Position = position;
        VerticalMargin = verticalMargin;
    }

    public string InstanceName { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public int VerticalMargin { get; }
    public bool Loaded { get; internal set; }
    internal AdLoad Load { get; } = new();
}
