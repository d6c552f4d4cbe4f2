using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.UI;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Race;

namespace Homestretch.Game.Content.Scenes.Race.Components;

/// <summary>
/// A tick on the pace bar at the pace of the horse just ahead of the player in the live standings
/// (of the runner-up while the player leads), in the bar's own scale, pace ÷ the player's ceiling,
/// and clamped to the bar; a small badge above it wears that rival's silks and saddle number. A
/// full bar means the horse runs at its best, not that it is winning: the tick shows whether its
/// best is enough, and that keeping the bar up between boosts is what gains on the horse ahead.
/// </summary>
public sealed class RivalPaceMark : Component, IUpdatable
{
    public PlayerControler Player = null!;
    /// <summary>The riders in rider order, the player first.</summary>
    public List<RiderInfo> Riders = new();
    /// <summary>The opponents' controllers: entry i belongs to rider i + 1.</summary>
    public List<OpponentControler> Opponents = new();
    /// <summary>Each rider's silk colour and saddle number, in rider order.</summary>
    public Color[] Silks = [];
    public string[] Numbers = [];

    /// <summary>The tick, a child of the bar's fill; its anchors are moved along the fill.</summary>
    public RectTransform Mark = null!;
    public Image Badge = null!;
    public Label Number = null!;

    private int _shown = -1;
    private float _at = -1f;

    /// <summary>The rider the tick stands for (rider order), or −1 while it is hidden.</summary>
    public int Rival => _shown;

    /// <summary>Where the tick stands along the bar, 0 to 1.</summary>
    public float At => _at;

    void IUpdatable.Update()
    {
        int rival = PlayerControler.startRace && !GameManager.LevelCleared ? RivalOf(Riders[0].position_number) : -1;
        if (rival != _shown)
        {
            _shown = rival;
            Mark.GameObject.SetActive(rival > 0);
            if (rival > 0)
            {
                Badge.Color = Silks[rival];
                Number.Text = Numbers[rival];
                Number.Color = SaddleClothTexture.InkOn(Silks[rival]);
            }
        }
        if (rival <= 0) return;
        float at = Player.MaxSpeed > 0f ? Math.Clamp(Opponents[rival - 1].CurrentSpeed / Player.MaxSpeed, 0f, 1f) : 1f;
        if (at == _at) return;
        _at = at;
        Mark.SetAnchors(new Vector2(at, 0f), new Vector2(at, 1f));
    }

    /// <summary>The rider one place ahead of <paramref name="place"/>, or second when the player leads; −1 before the first standings.</summary>
    private int RivalOf(int place)
    {
        if (place <= 0) return -1;
        int wanted = place > 1 ? place - 1 : 2;
        for (int i = 1; i < Riders.Count; i++)
            if (Riders[i].position_number == wanted) return i;
        return -1;
    }
}
