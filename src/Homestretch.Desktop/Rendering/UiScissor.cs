using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The scissor box for the items being painted: a scroll viewport's clip, narrowed for a moment
/// when a fill is cropped. raylib flushes its batch at every scissor change, so the box is only
/// reset when it really changes.
/// </summary>
internal sealed class UiScissor
{
    private bool _itemClipped;
    private UiRect _itemClip;
    private bool _active;
    private (int X, int Y, int W, int H) _box;

    /// <summary>The clip of the next item, in window pixels; unclipped items paint anywhere.</summary>
    public void SetItemClip(bool clipped, UiRect clip)
    {
        _itemClipped = clipped;
        _itemClip = clip;
        if (clipped) Apply(UiGeometry.PixelBox(clip));
        else Off();
    }

    /// <summary>Narrows painting to <paramref name="crop"/> within the item's clip until <see cref="EndCrop"/>.</summary>
    public void BeginCrop(UiRect crop) => Apply(UiGeometry.PixelBox(_itemClipped ? crop.Intersect(_itemClip) : crop));

    public void EndCrop() => SetItemClip(_itemClipped, _itemClip);

    /// <summary>Ends any scissor, as the frame's other painters expect.</summary>
    public void Reset()
    {
        _itemClipped = false;
        Off();
    }

    private void Apply((int X, int Y, int W, int H) box)
    {
        if (_active && box == _box) return;
        if (_active) Raylib.EndScissorMode();
        Raylib.BeginScissorMode(box.X, box.Y, box.W, box.H);
        _box = box;
        _active = true;
    }

    private void Off()
    {
        if (!_active) return;
        Raylib.EndScissorMode();
        _active = false;
    }
}
