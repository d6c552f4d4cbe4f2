/*
 * Checks the short messages around the shops by making the purchase or press that should bring
 * them up and then reading the label and the state of the button beside it. Each test boots its
 * own menu and usually sets cash or energy in the profile directly, so the next press finds the
 * state it needs. The messages depend on what came before: a coat must be owned before it can be
 * applied, and the rate bonus is paid once. The tests therefore repeat a press or a selection to
 * see that the text changes back or stays away.
 */
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Textures;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// The small texts that tell the player what a press did or will do: the coat already worn, the
/// price of unlimited energy, the rate button's one-time bonus and a purchase in the tack shop.
/// </summary>
[Collection("Runtime")]
public sealed class MenuShopTextsEndToEndTests
{
    /// <summary>
    /// The paths build on one another, so moving the skins card needs a change here only.
    /// </summary>
    private const string Skins = "MenuCanvas/SkinsPanel/Card/";
    private const string Apply = Skins + "Offer/ApplyButton";
    private const string RateBonus = Main + "RateButton/Bonus";

    [Fact]
    public void TheWornCoatsButtonReadsAppliedAndTakesNoPressWhileAnotherOwnedCoatOffersApply()
    {
        using var game = MenuBoot.Start();
        // Exactly the price of the two coats together, so both purchases go through and neither
        // can end up in the store.
        game.Profile.SetInt(Cash, CoatSkins.At(0).Price + CoatSkins.At(1).Price);
        Assert.True(game.Click(Main + "SkinsButton"));
        game.StepSeconds(Settle);
        // Coat 0 is bought last and so stays selected, which is why the button then offers that
        // coat and not coat 1.
        foreach (int coat in new[] { 1, 0 })
        {
            Assert.True(game.Click(Skins + "Coats/Skin" + (coat + 1)));
            Assert.True(game.Click(Skins + "Offer/Buy/BuyButton"));
        }
        var apply = game.Require<Button>(Apply);
        Assert.True(apply.Interactable, "an owned coat the horse does not wear can be applied");
        Assert.Equal("Apply " + CoatSkins.At(0).Name + " Skin", game.LabelText(Apply + "/Caption"));

        Assert.True(game.Click(Apply));
        // The stored value is 1 for the coat at index 0, one higher than its index.
        Assert.Equal(1, game.Profile.GetInt(AppliedSkin));
        Assert.Equal(SkinSelection.AppliedText, game.LabelText(Apply + "/Caption"));
        // The worn coat's button stays visible but is disabled, so its text can be read and a
        // press does nothing.
        Assert.False(apply.Interactable);

        // The other owned coat offers APPLY again; back on the worn one it reads APPLIED, though
        // the shop wrote its own caption on the selection.
        Assert.True(game.Click(Skins + "Coats/Skin2"));
        Assert.Equal("Apply " + CoatSkins.At(1).Name + " Skin", game.LabelText(Apply + "/Caption"));
        Assert.True(apply.Interactable);
        Assert.True(game.Click(Skins + "Coats/Skin1"));
        Assert.Equal(SkinSelection.AppliedText, game.LabelText(Apply + "/Caption"));
        Assert.False(apply.Interactable);
    }

    [Fact]
    public void TheEmptyEnergyButtonSaysWhatItBuysAndForHowMuch()
    {
        using var game = MenuBoot.Start();
        Assert.True(game.Click(Main + "CareerButton"));
        game.StepSeconds(Settle);
        // Changed while the panel is already open. The frame stepped afterwards lets the panel
        // notice the empty energy and swap in the purchase button.
        game.Profile.SetInt(InfiniteEnergy, 0);
        game.Profile.SetFloat(Energy, 0f);
        game.StepFrames();
        // Checked through the hierarchy, so a hidden Gate above the button would fail the test as
        // well.
        Assert.True(game.Require(Missions + "Gate/BuyEnergyButton").ActiveInHierarchy);
        Assert.Equal("UNLIMITED ENERGY · 200,000", game.LabelText(Missions + "Gate/BuyEnergyButton/Caption"));
    }

    [Fact]
    public void TheRateBonusAnnouncesItselfOnlyOnThePressThatPaysIt()
    {
        using var game = MenuBoot.Start();
        Assert.False(game.Require(RateBonus).ActiveSelf);
        // The starting cash is read and not assumed, so the test measures only what the button
        // adds.
        int cash = game.Profile.GetInt(Cash);

        Assert.True(game.Click(Main + "RateButton"));
        Assert.Equal(cash + MenuManger.RateReward, game.Profile.GetInt(Cash));
        Assert.True(game.Require(RateBonus).ActiveSelf);
        // The text is spelled out while the cash check uses RateReward. A change of the reward
        // therefore has to be matched by the label and by this line.
        Assert.Equal("+1000", game.LabelText(RateBonus));
        game.StepSeconds(RateBonusNote.Seconds + 0.1f);
        Assert.False(game.Require(RateBonus).ActiveSelf);

        // The second press must leave the cash where it was and show no note, since a note without
        // a payment would mislead the player.
        Assert.True(game.Click(Main + "RateButton"));
        Assert.Equal(cash + MenuManger.RateReward, game.Profile.GetInt(Cash));
        Assert.False(game.Require(RateBonus).ActiveSelf);
    }

    [Fact]
    public void ABonusPaidInAnEarlierRunIsNotAnnouncedAgain()
    {
        // Seeded before the menu starts, as an earlier run that had paid the bonus would have left
        // the profile. The menu has to respect the stored flag and not only a press from this run.
        using var game = MenuBoot.Start(before: g => g.Profile.SetInt(RateOnce, 1));
        Assert.True(game.Click(Main + "RateButton"));
        Assert.False(game.Require(RateBonus).ActiveSelf);
    }

    [Fact]
    public void APurchaseInTheTackShopSaysWhyBuyHidAndPickingTheItemAgainOffersItOnceMore()
    {
        using var game = MenuBoot.Start();
        Assert.True(game.Click(Main + "TackButton"));
        game.StepSeconds(Settle);
        var note = game.Require(Tack + "BoughtNote");
        Assert.False(note.ActiveSelf);

        // Cash short: the store opens over the shop, BUY stays and there is nothing to explain.
        game.Profile.SetInt(Cash, 0);
        Assert.True(game.Click(Tack + "HarnessButton"));
        Assert.True(game.Click(Tack + "BuyButton"));
        Assert.True(game.Require(Tack + "BuyButton").ActiveSelf);
        Assert.False(note.ActiveSelf);
        game.StepSeconds(Settle);
        Assert.True(game.Click(StoreCard + "BackButton"));
        game.StepSeconds(Settle);

        // Enough for the item still selected from before the store opened, so the purchase works
        // without picking it again.
        game.Profile.SetInt(Cash, 100000);
        Assert.True(game.Click(Tack + "BuyButton"));
        Assert.False(game.Require(Tack + "BuyButton").ActiveSelf);
        Assert.True(note.ActiveSelf);
        Assert.Equal(TackShopBuilder.BoughtText, game.LabelText(Tack + "BoughtNote"));

        // Picking the item just bought starts a new offer: the button returns and the note about
        // the last purchase goes.
        Assert.True(game.Click(Tack + "HarnessButton"));
        Assert.True(game.Require(Tack + "BuyButton").ActiveSelf);
        Assert.False(note.ActiveSelf);
    }
}
