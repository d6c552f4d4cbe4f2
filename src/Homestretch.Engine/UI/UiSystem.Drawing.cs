namespace Homestretch.Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// Clears <paramref name="into"/> and fills it, in draw order, with every visible image and label:
    /// on an active object of an enabled canvas, enabled itself, with some alpha left after the
    /// groups' alpha, labels with text, and not wholly outside a scroll viewport. Call it from the
    /// host outside the frame. With a list of enough capacity it allocates nothing.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> into)
    {
        into.Clear();
        EnsureTree();
        UpdateTreeState();
        RefreshButtonStates(_runtime.Input.PointerHeld);
        for (int i = 0; i < _nodeCount; i++)
        {
            ref var n = ref _nodes[i];
            if (!n.Visible || n.Rect is null) continue;
            var rect = n.Rect.Rect;
            if (n.Clipped && !rect.Overlaps(n.Clip)) continue;
            var buttonState = n.Button?.State ?? ButtonState.Normal;
            if (On(n.Image))
            {
                var image = n.Image!;
                var color = image.Color.WithAlpha(image.Color.A * n.Alpha);
                if (color.A > 0f)
                    into.Add(new UiDrawItem
                    {
                        Kind = UiDrawKind.Image,
                        Source = image,
                        Rect = rect,
                        Color = color,
                        Clip = n.Clip,
                        Clipped = n.Clipped,
                        ButtonState = buttonState,
                        Button = n.Button,
                        Sprite = image.Sprite,
                        FillMethod = image.FillMethod,
                        FillAmount = image.FillAmount,
                        FillOrigin = image.ResolvedFillOrigin,
                        FillClockwise = image.FillClockwise,
                        CornerRadius = image.CornerRadius,
                        Rotation = RotationOf(image),
                        Text = "",
                    });
            }
            if (On(n.Label) && n.Label!.Text.Length > 0)
            {
                var label = n.Label;
                var color = label.Color.WithAlpha(label.Color.A * n.Alpha);
                if (color.A > 0f)
                    into.Add(new UiDrawItem
                    {
                        Kind = UiDrawKind.Label,
                        Source = label,
                        Rect = rect,
                        Color = color,
                        Clip = n.Clip,
                        Clipped = n.Clipped,
                        ButtonState = buttonState,
                        Button = n.Button,
                        Text = label.Text,
                        FontSize = label.FontSize,
                        Alignment = label.Alignment,
                        Bold = label.Bold,
                        Wrap = label.Wrap,
                        MinFontSize = label.MinFontSize,
                        Overflow = label.Overflow,
                    });
            }
        }
    }

    /// <summary>
    /// An image's turn about its own z axis, from its object's world rotation: the boost arrow turns
    /// this way. Positive is counter-clockwise on screen.
    /// </summary>
    private static float RotationOf(Image image)
    {
        var q = image.Transform.Rotation;
        if (q.IsIdentity) return 0f;
        return Math.Rotation.ZAngle(q);
    }
}
