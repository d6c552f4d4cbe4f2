using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;

namespace Homestretch.Game.Flow;

/// <summary>
/// A flip-book: shows its sprites one after another on its own image, in list order from the
/// first, 12.5 a second of scaled time (so it stops while the game is frozen and goes on from
/// the same picture), for as long as it exists.
/// </summary>
public sealed class ChangeSprites : Component
{
    public List<Sprite> mySprites = new();
    /// <summary>The sprite to show next.</summary>
    public int i;

    private Image? _image;
    private bool _warned;

    protected override void Awake() => _image = GameObject.GetComponent<Image>();

    protected override void Start() => Repeat(nameof(changeSprites), 0f, 0.08f);

    public void changeSprites()
    {
        if (_image is null || mySprites.Count == 0 || i < 0 || i >= mySprites.Count)
        {
            // A scene built without an image or pictures: the image keeps what it shows.
            if (!_warned) Log.Warning($"ChangeSprites on '{Transform.Path}' has {(_image is null ? "no image" : $"no sprite {i} of {mySprites.Count}")}; the flip-book stands still.");
            _warned = true;
            return;
        }
        _image.Sprite = mySprites[i];
        if (i == mySprites.Count - 1) i = 0;
        else i += 1;
    }
}
