/*
 * Drives the tack shop through the calls its buttons make: showing an item stores its price and
 * four increments in the profile, and buying adds those stored increments to the statistics and
 * takes the price from the cash. Each test boots a menu rig on a chosen profile, calls the shop,
 * and compares profile, labels, bars and buttons. Four-value groups run speed, acceleration,
 * stamina, finish throughout. The last test follows the event that makes the mission panel compare
 * the horse with its mission again after a change.
 */
using Homestretch.Engine.Animation;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The tack shop: each item's offer at its thresholds, the strict cash test, a purchase, and the mission panel's re-check.</summary>
[Collection("Runtime")]
public sealed class TackShopTests
{
    /// <summary>
    /// Prepares a profile with the four statistics given outright, so a test can place a horse
    /// exactly at a threshold; cash, cleared levels and mission default to 0.
    /// </summary>
    private static Action<ProfileStore> Saved(float speed, float acc, float stamina, float finish, int cash = 0, int cleared = 0, int mission = 0) => p =>
    {
        MenuRig.Played(p, speed, acc, stamina, finish);
        p.SetInt(Cash, cash);
        p.SetInt(LevelsCleared, cleared);
        p.SetInt(MissionSelected, mission);
    };

    /// <summary>
    /// Reads the increments of the item on show as stored in the profile, which is also where a
    /// purchase takes them from.
    /// </summary>
    private static float[] Offer(HeadlessGame game) =>
        new[] { SpeedIncValue, AccIncValue, StaminaIncValue, FinishIncValue }.Select(k => game.Profile.GetFloat(k)).ToArray();

    /// <summary>
    /// Same order as Offer, so the two arrays can be added place by place to foretell a purchase.
    /// </summary>
    private static float[] Statistics(HeadlessGame game) =>
        new[] { SpeedValue, AccValue, StaminaValue, FinishValue }.Select(k => game.Profile.GetFloat(k)).ToArray();

    /// <summary>
    /// With nothing prepared, the menu itself writes the first-run statistics 167, 170, 149 and
    /// 160, and the shop shows the harness without being asked.
    /// </summary>
    [Fact]
    public void TheShopOpensOnTheHarnessWithFreshStatistics()
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig);
        Assert.Equal(new[] { 5f, 0f, 10f, 0f }, Offer(game));
        Assert.Equal(new[] { "167", "170", "149", "160" }, rig.Values.Select(l => l.Text));
        // An increment of zero gives an empty label, not "+0".
        Assert.Equal(new[] { "+5", "", "+10", "" }, rig.Increments.Select(l => l.Text));
        // Bars are filled as a share of 250. The second bar shows the value after buying: speed
        // 167 + 5 gives 172/250, and stamina 149 + 10 gives 159/250. Without an increment both
        // bars have the same length.
        Assert.Equal((167f / 250f, 172f / 250f), (rig.Bars[0].FillAmount, rig.IncBars[0].FillAmount));
        Assert.Equal((149f / 250f, 159f / 250f), (rig.Bars[2].FillAmount, rig.IncBars[2].FillAmount));
        Assert.Equal(rig.Bars[1].FillAmount, rig.IncBars[1].FillAmount);
        Assert.Equal(("Harness", "35000", 35000), (rig.ItemName.Text, rig.Price.Text, game.Profile.GetInt(Worth)));
        Assert.True(rig.BuyButton.ActiveSelf);
        Assert.False(rig.CashEffect.ActiveSelf);
    }

    /// <summary>Each item just below and at its thresholds: an increment is offered only strictly below.</summary>
    [Theory]
    [InlineData(nameof(UpGradesScript.Harness), 245f, 0f, 240f, 0f, 5f, 0f, 10f, 0f, true)]
    [InlineData(nameof(UpGradesScript.Harness), 246f, 0f, 240f, 0f, 0f, 0f, 10f, 0f, true)]
    [InlineData(nameof(UpGradesScript.Harness), 246f, 0f, 241f, 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData(nameof(UpGradesScript.Bridle), 245f, 248f, 243f, 247f, 5f, 2f, 7f, 3f, true)]
    [InlineData(nameof(UpGradesScript.Bridle), 246f, 249f, 244f, 248f, 0f, 0f, 0f, 0f, false)]
    [InlineData(nameof(UpGradesScript.Saddle), 0f, 0f, 0f, 240f, 0f, 0f, 0f, 10f, true)]
    [InlineData(nameof(UpGradesScript.Saddle), 0f, 0f, 0f, 241f, 0f, 0f, 0f, 0f, false)]
    [InlineData(nameof(UpGradesScript.Stirrup), 0f, 245f, 0f, 0f, 0f, 5f, 0f, 0f, true)]
    [InlineData(nameof(UpGradesScript.Stirrup), 0f, 246f, 0f, 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData(nameof(UpGradesScript.Crop), 248f, 0f, 246f, 0f, 2f, 0f, 4f, 0f, true)]
    [InlineData(nameof(UpGradesScript.Crop), 249f, 0f, 247f, 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData(nameof(UpGradesScript.Shoes), 0f, 0f, 240f, 0f, 0f, 0f, 10f, 0f, true)]
    [InlineData(nameof(UpGradesScript.Shoes), 0f, 0f, 241f, 0f, 0f, 0f, 0f, 0f, false)]
    [InlineData(nameof(UpGradesScript.Bit), 0f, 249f, 0f, 239f, 0f, 1f, 0f, 0f, true)]
    [InlineData(nameof(UpGradesScript.Bit), 0f, 250f, 0f, 238f, 0f, 0f, 0f, 12f, true)]
    [InlineData(nameof(UpGradesScript.Bit), 0f, 250f, 0f, 239f, 0f, 0f, 0f, 0f, false)]
    public void AnItemOffersEachIncrementOnlyBelowItsThreshold(string item, float s, float a, float t, float f,
        float es, float ea, float et, float ef, bool buyable)
    {
        // In these rows an increment is offered only if adding it stays within 250: the bridle's
        // +7 stamina is offered at 243 (250) but not at 244 (251), and the bit's +12 finish at 238
        // but not at 239. The buy button stays as long as one increment is left, as with the
        // harness at speed 246 and stamina 240.
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, Saved(s, a, t, f));
        // The row names the item's method, which is called by reflection and so must stay public
        // and take no arguments. The same word must appear as the item's label.
        typeof(UpGradesScript).GetMethod(item)!.Invoke(rig.Shop, null);
        Assert.Equal(new[] { es, ea, et, ef }, Offer(game));
        Assert.Equal(buyable, rig.BuyButton.ActiveSelf);
        Assert.Equal(item, rig.ItemName.Text);
    }

    /// <summary>
    /// At exactly the price the purchase is refused: the store menu opens, and cash and statistics
    /// stay as they were. One more buys the harness and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(35000, false)] // the price alone is not enough
    [InlineData(35001, true)]
    public void BuyingNeedsMoreCashThanThePrice(int cash, bool bought)
    {
        var rig = new MenuRig();
        using var game = MenuRig.Boot(rig, Saved(245f, 170f, 149f, 160f, cash));
        // No item is picked first, because the shop already shows the harness on opening.
        rig.Shop!.BuyBtn_function();
        Assert.Equal(!bought, rig.StoreMenu.ActiveSelf);
        Assert.Equal(bought ? 1 : cash, game.Profile.GetInt(Cash));
        Assert.Equal(bought ? new[] { 250f, 170f, 159f, 160f } : new[] { 245f, 170f, 149f, 160f }, Statistics(game));
        Assert.Equal(!bought, rig.BuyButton.ActiveSelf);
        Assert.Equal(bought, rig.CashEffect.ActiveSelf);
    }

    /// <summary>
    /// Buys the bridle at 45000 out of 50000, on a horse whose missing statistics read as 0, so
    /// each one ends up equal to its increment.
    /// </summary>
    [Fact]
    public void APurchaseAddsInOrderPlaysTheCashEffectHidesTheButtonAndKeepsTheOfferShown()
    {
        var rig = new MenuRig();
        // No statistic stored yet: the purchase writes them for the first time, so the store's key order shows the order of the additions.
        using var game = MenuRig.Boot(rig, p =>
        {
            p.SetInt(MenuFirstRunDone, 1);
            p.SetInt(Cash, 50000);
        });
        rig.Shop!.Bridle();
        rig.Shop.BuyBtn_function();
        string[] statistics = { SpeedValue, AccValue, StaminaValue, FinishValue };
        // Additions run speed, stamina, acceleration, finish, which differs from the order used
        // for display. The filter drops the other keys the menu has stored.
        Assert.Equal(new[] { SpeedValue, StaminaValue, AccValue, FinishValue }, game.Profile.Keys.Where(statistics.Contains));
        Assert.Equal(new[] { 5f, 2f, 7f, 3f }, Statistics(game));
        Assert.Equal(5000, game.Profile.GetInt(Cash));
        Assert.False(rig.BuyButton.ActiveSelf);

        // The effect object is switched on by the purchase, but its animator needs a frame before
        // it reports the state it plays.
        game.StepFrames();
        var effect = rig.CashEffect.GetComponent<Animator>()!;
        Assert.True(rig.CashEffect.ActiveSelf);
        Assert.Equal(UpGradesScript.CashEffectState, effect.CurrentStateName);

        // The increments stay stored, so the labels and bars go on showing the same offer on the raised values.
        Assert.Equal(new[] { "5", "2", "7", "3" }, rig.Values.Select(l => l.Text));
        Assert.Equal(new[] { "+5", "+2", "+7", "+3" }, rig.Increments.Select(l => l.Text));
        // Speed is now 5 and the stored offer still +5, so the second bar stands at 10/250.
        Assert.Equal(10f / 250f, rig.IncBars[0].FillAmount);
    }

    /// <summary>
    /// Two purchases bring the horse up to the mission step by step, and the gating must change at
    /// the one that closes the last gap. Equal counts as enough: finish reaches 163 of 163 with the
    /// bridle, and acceleration 173 of 173 with the bit.
    /// </summary>
    [Fact]
    public void EveryRefreshReRunsTheGatingSoEnoughTackHidesTheUpgradeButtonAtOnce()
    {
        var rig = new MenuRig();
        // Mission 1 asks (170, 173, 152, 163) of a horse with the first-run statistics.
        using var game = MenuRig.Boot(rig, Saved(167f, 170f, 149f, 160f, cash: 55001, cleared: 1, mission: 1));
        // Subscribing after boot leaves out whatever the opening of the shop raises, so the list
        // holds only the four calls below.
        var raised = new List<int>();
        UpGradesScript.UpgradedEvent += raised.Add;
        Assert.Equal((true, false, true, false), rig.Gating);

        rig.Shop!.Bridle();
        rig.Shop.BuyBtn_function();
        Assert.Equal(new[] { 172f, 172f, 156f, 163f }, Statistics(game));
        Assert.Equal((true, false, true, false), rig.Gating); // acceleration still one short

        // The bridle took 45000 of 55001. The bit takes 10000 of the remaining 10001, which just
        // passes the strict cash test and leaves 1.
        rig.Shop.Bit();
        rig.Shop.BuyBtn_function();
        Assert.Equal(new[] { 172f, 173f, 156f, 175f }, Statistics(game));
        Assert.Equal((true, false, false, false), rig.Gating);
        Assert.Equal(1, game.Profile.GetInt(Cash));
        Assert.Equal(new[] { 1, 1, 1, 1 }, raised); // one per item shown and one per purchase, with the stored mission
        // The event is static and outlives this game, so the handler has to come off or later
        // tests would go on filling this list.
        UpGradesScript.UpgradedEvent -= raised.Add;
    }
}
