/*
 * Compares the energy bar's label and fill with the energy stored in the profile. TimersRig boots
 * a scene with the bar, the timers and the menu; each test may seed the profile in the callback
 * and then reads the rig's fields. EnergyFirstRunDone set to 1 marks a played profile, whose
 * energy is kept; without it the energy is set to 1.
 */
using Homestretch.Engine.Headless;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The energy bar: the unclamped whole percentage, the first-run default, and its redraw on the energy purchase.</summary>
[Collection("Runtime")]
public sealed class EnergyBarTests
{
    /// <summary>Energy as the races leave it: <paramref name="races"/> subtractions of 0.02 in float.</summary>
    [Theory]
    [InlineData(1f, 0, "100%", 1f, 0)]
    [InlineData(0.98f, 0, "98%", 0.98f, 0)]
    [InlineData(1f, 50, "0%", 3.874302E-07f, 0)] // still above 0: no refill
    [InlineData(1f, 51, "-2%", 0f, 1)]
    public void TheLabelIsTheFlooredPercentageUnclampedAndAnOverdrawnBarStartsTheRefill(float start, int races, string label, float fill, int refill)
    {
        float energy = start;
        // Subtracts step by step because the float error matters: 50 steps from 1 leave about
        // 0.0000004 and not 0, so no refill starts. The 51st gives about -0.0199996, or -1.99996
        // percent, which floors to -2.
        for (int i = 0; i < races; i++) energy -= 0.02f;
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, p =>
        {
            p.SetInt(EnergyFirstRunDone, 1);
            p.SetFloat(Energy, energy);
        });
        // Label and fill part ways below zero: the text shows -2% while the fill stops at 0.
        Assert.Equal((label, fill), (rig.Percent.Text, rig.Fill.FillAmount));
        Assert.Equal(refill, game.Profile.GetInt(EnergyNotificationScheduled));
        Assert.Equal(refill == 1, rig.CountersShown);
        if (refill == 1) Assert.Equal(new[] { "60:00", "60:00" }, rig.CounterTexts);
    }

    /// <summary>Whichever of the bar and the timers starts first, a fresh profile has a full bar and no refill.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFreshProfileGetsAFullBarAGiftDueInADayAndNoRefill(bool barFirst)
    {
        var rig = new TimersRig();
        // Both start orders must end in the same state, so neither component may depend on the
        // other having written the defaults.
        using var game = TimersRig.Boot(rig, barFirst: barFirst);
        Assert.Equal((1f, 1), (game.Profile.GetFloat(Energy), game.Profile.GetInt(EnergyFirstRunDone)));
        Assert.Equal(("100%", 1f), (rig.Percent.Text, rig.Fill.FillAmount));
        Assert.Equal(0, game.Profile.GetInt(EnergyNotificationScheduled));
        Assert.Equal((1, TimersRig.BootStamp), (game.Profile.GetInt(CoinsNotificationScheduled), game.Profile.GetString(PreviousCoinsTime)));
        Assert.False(rig.CountersShown);
    }

    [Fact]
    public void APlayedProfileKeepsItsEnergy()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, p =>
        {
            p.SetInt(EnergyFirstRunDone, 1);
            p.SetFloat(Energy, 0.5f);
        });
        Assert.Equal(("50%", 0.5f), (rig.Percent.Text, game.Profile.GetFloat(Energy)));
    }

    [Fact]
    public void TheBarRedrawsOnTheEnergyPurchaseOnlyWhileItIsActive()
    {
        var rig = new TimersRig();
        using var game = TimersRig.Boot(rig, p =>
        {
            p.SetInt(EnergyFirstRunDone, 1);
            p.SetFloat(Energy, -0.02f);
            // Enough for exactly two purchases; the zero at the end proves that both were charged.
            p.SetInt(Cash, 2 * MenuManger.EnergyLimitPrice);
        });
        rig.Bar.GameObject.SetActive(false);
        rig.Menu.BuyEnergyFunction();
        Assert.Equal(1f, game.Profile.GetFloat(Energy));
        // The purchase has filled the stored energy, but the inactive bar still shows its old
        // text.
        Assert.Equal("-2%", rig.Percent.Text);

        rig.Bar.GameObject.SetActive(true);
        // Lowers the stored value so that the 100% below must come from the second purchase.
        game.Profile.SetFloat(Energy, 0.3f);
        rig.Menu.BuyEnergyFunction();
        Assert.Equal(("100%", 1f), (rig.Percent.Text, rig.Fill.FillAmount));
        Assert.Equal(0, game.Profile.GetInt(Cash));
    }
}
