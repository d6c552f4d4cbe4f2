using System.Numerics;

namespace Homestretch.Engine.UI;

/// <summary>
/// The pointer as a drag handler sees it, in canvas units. The UI reuses one instance for every
/// callback, so a handler must copy what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the pointer went down for this gesture.</summary>
    public Vector2 PressPosition { get; set; }
}
