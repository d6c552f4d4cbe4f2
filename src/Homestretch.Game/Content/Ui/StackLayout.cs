using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Lays its children out as a column in sibling order: child i at i × (<see cref="RowHeight"/> +
/// <see cref="Spacing"/>) from the top, as wide as this object. The live standings move a rider's
/// row by changing its sibling index; this turns that into a place on screen, and a moved row
/// glides to its new slot over <see cref="GlideSeconds"/> of real time (so it also settles while
/// the race is paused).
/// </summary>
public sealed class StackLayout : Component, ILateUpdatable
{
    public float RowHeight = 30f;
    public float Spacing = 4f;
    /// <summary>Time constant of the glide to a new slot; 0 snaps at once.</summary>
    public float GlideSeconds = 0.12f;

    /// <summary>The top of slot <paramref name="index"/>, in canvas units below this object's top.</summary>
    public float SlotTop(int index) => index * (RowHeight + Spacing);

    /// <summary>Places every child in its slot; with <paramref name="snap"/> at once, otherwise a step of the glide.</summary>
    public void Arrange(bool snap, float deltaTime = 0f)
    {
        var children = Transform.Children;
        float follow = snap || GlideSeconds <= 0f ? 1f : 1f - MathF.Exp(-deltaTime / GlideSeconds);
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].GameObject.GetComponent<RectTransform>();
            if (rect is null) continue;
            if (snap)
            {
                rect.AnchorMin = new System.Numerics.Vector2(0f, 0f);
                rect.AnchorMax = new System.Numerics.Vector2(1f, 0f);
                rect.Pivot = new System.Numerics.Vector2(0f, 0f);
                rect.SizeDelta = new System.Numerics.Vector2(0f, RowHeight);
            }
            float target = SlotTop(i);
            float y = rect.AnchoredPosition.Y;
            float next = MathF.Abs(target - y) < 0.25f ? target : y + (target - y) * follow;
            if (next != y || rect.AnchoredPosition.X != 0f) rect.AnchoredPosition = new System.Numerics.Vector2(0f, next);
        }
    }

    protected override void Start() => Arrange(snap: true);

    void ILateUpdatable.LateUpdate() => Arrange(snap: false, Time.UnscaledDeltaTime);
}
