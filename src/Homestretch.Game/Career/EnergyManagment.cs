using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.UI;
using Homestretch.Game.Profile;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// The energy bar: its image's fill is the stored energy and its label the whole percentage,
/// unclamped, so an overdrawn bar reads "-2%". It redraws on its start, when the menu has sold the
/// energy limit (<see cref="MenuManger.UpdateEnergy"/>) and after a timed refill.
/// </summary>
public sealed class EnergyManagment : Component
{
    public Label EnergyText;

    private Image? _bar;

    protected override void Awake() => _bar = GameObject.GetComponent<Image>();

    protected override void OnEnable() => MenuManger.UpdateEnergy += CheckEnergyBar;

    protected override void OnDisable() => MenuManger.UpdateEnergy -= CheckEnergyBar;

    protected override void Start()
    {
        FirstRunBlocks.Energy(Prefs);
        CheckEnergyBar();
    }

    /// <summary>Redraws the bar and the percentage from "Energy"; the image keeps its fill within 0..1.</summary>
    public void CheckEnergyBar()
    {
        float energy = Prefs.GetFloat(Energy);
        if (_bar != null) _bar.FillAmount = energy;
        if (EnergyText != null) EnergyText.Text = Percent(energy);
    }

    /// <summary>floor(energy × 100), the product taken in float: 0.98 → "98%", 0.00000039 → "0%", −0.019999612 → "-2%".</summary>
    public static string Percent(float energy) => Fmt.Int(Fmt.FloorPercent(energy)) + "%";
}
