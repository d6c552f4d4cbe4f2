using System.Numerics;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The mission pager. It sits on a scroll view whose content holds the tiers (pages) side by side,
/// snaps the view to a whole page after every drag or button press with an eased motion on game
/// time, turns a quick swipe (timed in real time) into a page turn, keeps the page icons and the
/// tier label in step, plays its sound on every snap and opens on the tier of the selected mission.
/// </summary>
/// <remarks>
/// The content is expected centred on the view with its pivot in its centre (anchors at the view's
/// centre on the paging axis, stretched across the other), and the pages centred in their own
/// rectangles. Positions are the content's anchored position. The UI's y grows downwards, so
/// vertical pages run from the top down and a drag upwards turns to the next one.
/// </remarks>
public sealed class ScrollSnapRect : Component, IUpdatable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Missions on one tier; the starting tier stops at <see cref="LastTier"/>.</summary>
    public const int MissionsPerTier = 6;
    public const int LastTier = 5;

    public int startingPage = 0;
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;
    public GameObject prevButton;
    public GameObject nextButton;
    public Sprite unselectedPage;
    public Sprite selectedPage;
    public GameObject pageSelectionIcons;
    private int _fastSwipeThresholdMaxLimit;
    private ScrollRect _scrollRectComponent;
    private RectTransform _scrollRectRect;
    private RectTransform _container;
    private bool _horizontal;
    public AudioSource changeSound;
    private int _pageCount;
    private int _currentPage;
    private bool _lerp;
    private Vector2 _lerpTo;
    private List<Vector2> _pagePositions = new();
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    private int _previousPageSelectionIndex;
    private List<Image?> _pageSelectionImages = new();
    public Label TierText;

    /// <summary>False when the object has no scroll view with content or the content no pages; the pager then does nothing.</summary>
    private bool _ready;

    /// <summary>The page shown, or being snapped to.</summary>
    public int CurrentPage => _currentPage;
    public int PageCount => _pageCount;
    public bool IsSnapping => _lerp;
    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    protected override void Start()
    {
        int mission = Prefs.GetInt(MissionSelected);
        if (mission >= 0)
        {
            startingPage = System.Math.Min(mission / MissionsPerTier, LastTier);
            if (startingPage > 0) _previousPageSelectionIndex = startingPage;
        }

        _scrollRectComponent = GameObject.GetComponent<ScrollRect>()!;
        _scrollRectRect = GameObject.GetComponent<RectTransform>()!;
        _container = _scrollRectComponent?.Content!;
        if (_scrollRectComponent == null || _scrollRectRect == null || _container == null)
        {
            Log.Warning("Mission pager on '" + GameObject.Transform.Path + "' has no scroll view with content; paging is off.");
            return;
        }
        _pageCount = _container.Transform.ChildCount;
        if (_pageCount == 0)
        {
            Log.Warning("Mission pager on '" + GameObject.Transform.Path + "' has no pages; paging is off.");
            return;
        }
        _ready = true;

        // A stored mission past the last tier opens the last page, label and icon included.
        if (startingPage > _pageCount - 1)
        {
            startingPage = _pageCount - 1;
            if (_previousPageSelectionIndex > startingPage) _previousPageSelectionIndex = startingPage;
        }

        bool h = _scrollRectComponent.Horizontal, v = _scrollRectComponent.Vertical;
        if (h && !v) _horizontal = true;
        else if (!h && v) _horizontal = false;
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }

        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
        WriteTier(startingPage);

        WireButton(nextButton, NextScreen);
        WireButton(prevButton, PreviousScreen);
    }

    void IUpdatable.Update()
    {
        if (!_lerp) return;
        float t = MathF.Min(decelerationRate * Time.DeltaTime, 1f);
        var position = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, t);
        if (Vector2.DistanceSquared(position, _lerpTo) < 0.25f)
        {
            position = _lerpTo;
            _lerp = false;
            _scrollRectComponent.StopMovement();
        }
        _container.AnchoredPosition = position;
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    public void NextScreen() => Turn(_currentPage + 1);

    public void PreviousScreen() => Turn(_currentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_ready) return;
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = (float)Time.UnscaledClock;
            _startPosition = _container.AnchoredPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    /// <summary>
    /// A quick swipe (shorter than the time threshold, longer than the distance threshold and
    /// shorter than a page, all strictly) turns the page; any other drag snaps to the nearest one.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_ready) return;
        var current = _container.AnchoredPosition;
        // start − current on either axis: with y growing downwards a drag upwards is a positive difference, as a drag to the left is.
        float difference = _horizontal ? _startPosition.X - current.X : _startPosition.Y - current.Y;
        float elapsed = (float)Time.UnscaledClock - _timeStamp;
        float distance = MathF.Abs(difference);
        if (elapsed < fastSwipeThresholdTime && distance > fastSwipeThresholdDistance && distance < _fastSwipeThresholdMaxLimit)
        {
            if (difference > 0f) NextScreen();
            else PreviousScreen();
        }
        else
        {
            LerpToPage(GetNearestPage());
        }
        _dragging = false;
    }

    /// <summary>
    /// Lays the pages out side by side, one view-width (or height) apart, in whole units: the size is
    /// truncated to an integer and halved by integer division, so an 801-unit page has a 400-unit offset.
    /// </summary>
    private void SetPagePositions()
    {
        int size = (int)(_horizontal ? _scrollRectRect.Rect.Width : _scrollRectRect.Rect.Height);
        int offset = size / 2;
        _fastSwipeThresholdMaxLimit = size;

        int extent = size * _pageCount;
        _container.SizeDelta = _horizontal ? new Vector2(extent, 0f) : new Vector2(0f, extent);
        _container.AnchoredPosition = _horizontal ? new Vector2(extent / 2, 0f) : new Vector2(0f, -(extent / 2));

        _pagePositions.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            int along = i * size + offset - extent / 2;
            var local = _horizontal ? new Vector2(along, 0f) : new Vector2(0f, along);
            PlaceAroundPivot(_container.Transform.GetChild(i).GameObject.GetComponent<RectTransform>(), local);
            _pagePositions.Add(-local);
        }
    }

    /// <summary>Jumps to a page at once: no sound, no motion.</summary>
    private void SetPage(int aPageIndex)
    {
        aPageIndex = Mathf.Clamp(aPageIndex, 0, _pageCount - 1);
        _container.AnchoredPosition = _pagePositions[aPageIndex];
        _currentPage = aPageIndex;
    }

    /// <summary>Starts the eased snap to a page. The sound plays on every call, also when the clamp keeps the same page.</summary>
    private void LerpToPage(int aPageIndex)
    {
        if (changeSound != null) changeSound.Play();
        if (!_ready) return;
        aPageIndex = Mathf.Clamp(aPageIndex, 0, _pageCount - 1);
        _lerpTo = _pagePositions[aPageIndex];
        _lerp = true;
        _currentPage = aPageIndex;
    }

    /// <summary>The page whose position is closest to the content's; the lowest index wins a tie.</summary>
    private int GetNearestPage()
    {
        var current = _container.AnchoredPosition;
        int nearest = _currentPage;
        float best = float.MaxValue;
        for (int i = 0; i < _pagePositions.Count; i++)
        {
            float d = Vector2.DistanceSquared(_pagePositions[i], current);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return nearest;
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (pageSelectionIcons == null || pageSelectionIcons.Transform.ChildCount != _pageCount)
        {
            Log.Warning("Different count of pages and selection icons - will not show page selection");
            _showPageSelection = false;
            return;
        }
        _previousPageSelectionIndex = -1;
        _pageSelectionImages.Clear();
        for (int i = 0; i < _pageCount; i++)
        {
            var image = pageSelectionIcons.Transform.GetChild(i).GameObject.GetComponent<Image>();
            if (image == null) Log.Warning("Page selection icon at position " + Fmt.Int(i) + " is missing Image component");
            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int aPageIndex)
    {
        if (aPageIndex == _previousPageSelectionIndex) return;
        // Without icons in use there is nothing to switch (the start's call lands here with the page already recorded).
        if (!_showPageSelection) return;
        if (_previousPageSelectionIndex >= 0) SetIcon(_previousPageSelectionIndex, unselectedPage);
        SetIcon(aPageIndex, selectedPage);
        _previousPageSelectionIndex = aPageIndex;
    }

    private void SetIcon(int index, Sprite sprite)
    {
        if (index >= _pageSelectionImages.Count) return;
        var image = _pageSelectionImages[index];
        if (image == null) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private void Turn(int page)
    {
        LerpToPage(page);
        if (_ready) WriteTier(_currentPage);
    }

    private void WriteTier(int page)
    {
        if (TierText != null) TierText.Text = "TIER (" + Fmt.Int(page + 1) + "/" + Fmt.Int(_pageCount) + ")";
    }

    private void WireButton(GameObject target, Action click)
    {
        if (target == null) return;
        var button = target.GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(click);
        else Log.Warning("Mission pager: '" + target.Transform.Path + "' has no button to wire.");
    }

    /// <summary>
    /// Puts a page's pivot at <paramref name="local"/> from the content's pivot, whatever the page's
    /// anchors: the anchored position is measured from the anchor reference point, so the
    /// difference between that point and the content's pivot is taken off.
    /// </summary>
    private void PlaceAroundPivot(RectTransform? page, Vector2 local)
    {
        if (page == null) return;
        var size = _container.Rect.Size;
        var anchorPoint = size * page.AnchorMin + size * (page.AnchorMax - page.AnchorMin) * page.Pivot;
        var pivotPoint = size * _container.Pivot;
        page.AnchoredPosition = local + pivotPoint - anchorPoint;
    }
}
