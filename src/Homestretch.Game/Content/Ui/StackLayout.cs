using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Content.Ui;

/// <summary>
/// Lays its children out as a column in sibling order: child i at i × (<see cref="RowHeight"/> +
/// <see cref="Spacing"/>) from the top, as wide as this object. The live standings move a rider's
/// row by changing its sibling index; this turns that into a place on screen without two rows
/// ever covering each other.
/// <para>
/// Two rows that swap places cannot slide past each other in a column without overlapping, so a
/// row that has to pass others folds shut where it stands (the rows below close up over
/// <see cref="SwapSeconds"/>), and opens again in its new slot, pushing the rows there apart. The
/// rows that fold are the fewest that must: those outside the longest run of rows already in
/// their new relative order, so a horse that overtakes another moves alone. A folding row fades
/// through the <see cref="CanvasGroup"/> on it, if it has one, before its text could spill over
/// its neighbours. It runs on real time, so it also settles while the race is paused.
/// </para>
/// </summary>
public sealed class StackLayout : Component, ILateUpdatable
{
    public float RowHeight = 30f;
    public float Spacing = 4f;
    /// <summary>How long a row takes to fold shut, and again to open; 0 moves rows at once.</summary>
    public float SwapSeconds = 0.14f;

    private RectTransform?[] _rows = [];
    private CanvasGroup?[] _fades = [];
    /// <summary>Row numbers (indices into <see cref="_rows"/>) in the order they stand on screen.</summary>
    private int[] _shown = [];
    /// <summary>Row numbers in sibling order: where the rows are going.</summary>
    private int[] _target = [];
    /// <summary>1 for an open row, 0 for one folded shut.</summary>
    private float[] _open = [];
    private bool[] _moving = [];
    private int[] _runLength = [], _runBefore = [];

    /// <summary>The top of slot <paramref name="index"/>, in canvas units below this object's top.</summary>
    public float SlotTop(int index) => index * (RowHeight + Spacing);

    /// <summary>
    /// The row standing <paramref name="place"/>-th from the top as the column is drawn now, which
    /// during a fold can still be the order before the last change of sibling order; null past the
    /// last row. Before the first layout, the sibling order.
    /// </summary>
    public Transform? ShownAt(int place)
    {
        if (_shown.Length != Transform.ChildCount) return place < Transform.ChildCount ? Transform.GetChild(place) : null;
        return place < _shown.Length ? _rows[_shown[place]]?.Transform : null;
    }

    /// <summary>Whether a row is folding or opening.</summary>
    public bool Settling
    {
        get
        {
            for (int i = 0; i < _open.Length; i++)
                if (_open[i] < 1f || _moving[i]) return true;
            return false;
        }
    }

    /// <summary>Places every child in its slot; with <paramref name="snap"/> at once, otherwise a step of the fold and open.</summary>
    public void Arrange(bool snap, float deltaTime = 0f)
    {
        if (snap || !ReadTarget()) Capture();
        else Step(SwapSeconds <= 0f ? 1f : deltaTime / SwapSeconds);
        Place();
    }

    protected override void Start() => Arrange(snap: true);

    void ILateUpdatable.LateUpdate() => Arrange(snap: false, Time.UnscaledDeltaTime);

    /// <summary>Takes the children as they are now, every row open in its slot.</summary>
    private void Capture()
    {
        var children = Transform.Children;
        int n = children.Count;
        if (_rows.Length != n)
        {
            _rows = new RectTransform?[n];
            _fades = new CanvasGroup?[n];
            _shown = new int[n];
            _target = new int[n];
            _open = new float[n];
            _moving = new bool[n];
            _runLength = new int[n];
            _runBefore = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            var obj = children[i].GameObject;
            var rect = obj.GetComponent<RectTransform>();
            _rows[i] = rect;
            _fades[i] = obj.GetComponent<CanvasGroup>();
            _shown[i] = _target[i] = i;
            _open[i] = 1f;
            _moving[i] = false;
            if (rect is null) continue;
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0f, 0f);
        }
    }

    /// <summary>Reads the sibling order into <see cref="_target"/>; false when the children are not the rows taken.</summary>
    private bool ReadTarget()
    {
        var children = Transform.Children;
        if (children.Count != _rows.Length) return false;
        for (int i = 0; i < children.Count; i++)
        {
            var rect = children[i].GameObject.GetComponent<RectTransform>();
            int row = Array.IndexOf(_rows, rect);
            if (row < 0) return false;
            _target[i] = row;
        }
        return true;
    }

    private void Step(float amount)
    {
        MarkMovers();
        bool folded = true;
        for (int i = 0; i < _open.Length; i++)
        {
            if (!_moving[i]) continue;
            _open[i] = MathF.Max(0f, _open[i] - amount);
            folded &= _open[i] == 0f;
        }
        // Once every row that must pass others is shut, the column takes its new order: only
        // rows of no height change places, so nothing on screen jumps.
        if (folded)
        {
            Array.Copy(_target, _shown, _target.Length);
            Array.Clear(_moving);
        }
        for (int i = 0; i < _open.Length; i++)
            if (!_moving[i]) _open[i] = MathF.Min(1f, _open[i] + amount);
    }

    /// <summary>
    /// Marks the rows that must fold: all but the longest run of rows, in screen order, whose
    /// places in the new order rise (a longest increasing subsequence; the column is short).
    /// </summary>
    private void MarkMovers()
    {
        int n = _shown.Length;
        int best = -1;
        for (int k = 0; k < n; k++)
        {
            int place = Array.IndexOf(_target, _shown[k]);
            _runLength[k] = 1;
            _runBefore[k] = -1;
            for (int j = 0; j < k; j++)
                if (Array.IndexOf(_target, _shown[j]) < place && _runLength[j] + 1 > _runLength[k])
                {
                    _runLength[k] = _runLength[j] + 1;
                    _runBefore[k] = j;
                }
            if (best < 0 || _runLength[k] > _runLength[best]) best = k;
        }
        for (int k = 0; k < n; k++) _moving[_shown[k]] = true;
        for (int k = best; k >= 0; k = _runBefore[k]) _moving[_shown[k]] = false;
    }

    private void Place()
    {
        float pitch = RowHeight + Spacing;
        float top = 0f;
        for (int k = 0; k < _shown.Length; k++)
        {
            int row = _shown[k];
            float open = _open[row];
            if (_rows[row] is { } rect)
            {
                var position = new Vector2(0f, top);
                var size = new Vector2(0f, RowHeight * open);
                if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
                if (rect.SizeDelta != size) rect.SizeDelta = size;
            }
            // The row's text fades out before the row is half shut, and back in after it is half open.
            if (_fades[row] is { } fade)
            {
                float a = MathF.Max(0f, open * 2f - 1f);
                fade.Alpha = a * a;
            }
            top += pitch * open;
        }
    }
}
