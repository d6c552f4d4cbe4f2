using Homestretch.Engine.UI;

namespace Homestretch.Desktop.Rendering;

/// <summary>A textured rectangle: <see cref="Source"/> in texture pixels drawn over <see cref="Dest"/> in window pixels.</summary>
internal readonly record struct UiQuad(UiRect Source, UiRect Dest);
