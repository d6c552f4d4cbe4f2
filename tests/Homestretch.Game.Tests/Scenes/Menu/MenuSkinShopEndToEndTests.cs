/*
 * Follows one player through the skin shop and into a race, with the real scenes loaded from the
 * build list. The horse keeps a material of its own: previews put another material on the body,
 * while applying a coat changes the texture of the horse's own one. The test holds on to that
 * material and its first texture from the start, so it can tell the two apart after the previews,
 * after the purchase and once the shop has closed. The steps depend on one another, from a refused
 * purchase to a paid one, applying it and starting a mission.
 */
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Scenes;
using Homestretch.Game.Content.Textures;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// The skin shop through the pointer: each coat previews on the menu horse as it is selected, a
/// coat too dear opens the store, one bought at its price and applied stays on the horse after
/// the shop closes, and the player's horse wears it in the next race.
/// </summary>
[Collection("Runtime")]
public sealed class MenuSkinShopEndToEndTests
{
    private const string Shop = "MenuCanvas/SkinsPanel/Card/";
    private const string HorseBody = "Backdrop/Horse/Body";

    [Fact]
    public void CoatsPreviewOnTheHorseOneBoughtAndAppliedIsWornInTheMenuAndInTheNextRace()
    {
        // The seed makes the run repeatable, and the start index goes straight to the menu.
        using var game = HeadlessGame.Boot(BuildList.Create(), new HeadlessOptions { Seed = 3, StartIndex = BuildList.Menu });
        // Keeps a full-screen ad from coming up between the clicks and the race.
        game.Runtime.Ads.BannerInterstitial.InterstitialReadyOverride = false;
        game.StepFrames(2);
        var body = game.Require<MeshRenderer>(HorseBody);
        var ownCoat = body.Material;
        Assert.NotNull(ownCoat);
        var ownTexture = ownCoat.MainTexture;
        // One digit for each coat, all unowned at the start.
        Assert.Equal("000000", game.Profile.GetString(HorseSkins));

        Assert.True(game.Click(Main + "SkinsButton"));
        game.StepSeconds(Settle);
        for (int i = 0; i < CoatSkins.Count; i++)
        {
            Assert.True(game.Click(Shop + "Coats/Skin" + (i + 1)));
            // A preview has to bring its own material. Painting it on the horse's own would leave
            // an unbought coat behind when the shop closes.
            Assert.NotSame(ownCoat, body.Material);
            Assert.Same(CoatSkins.At(i).Texture, body.Material?.MainTexture);
            Assert.Equal(CoatSkins.At(i).Price.ToString(), game.LabelText(Shop + "Coats/Skin" + (i + 1) + "/Worth"));
        }
        // After every coat has been previewed, the horse's own material still carries its first
        // texture.
        Assert.Same(ownTexture, ownCoat.MainTexture);

        // Cash one short of Zebra Dash: the store opens and nothing is bought.
        var zebra = CoatSkins.At(4);
        // One below the price is the closest amount that must be refused.
        game.Profile.SetInt(Cash, zebra.Price - 1);
        Assert.True(game.Click(Shop + "Coats/Skin5"));
        Assert.Equal("Buy " + zebra.Name + " Skin", game.LabelText(Shop + "Offer/Buy/BuyButton/Caption"));
        Assert.True(game.Click(Shop + "Offer/Buy/BuyButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Require("MenuCanvas/StorePanel").ActiveSelf);
        Assert.Equal("000000", game.Profile.GetString(HorseSkins));
        Assert.True(game.Click(StoreCard + "BackButton"));
        game.StepSeconds(Settle);

        game.Profile.SetInt(Cash, zebra.Price);
        Assert.True(game.Click(Shop + "Offer/Buy/BuyButton"));
        // Zebra Dash is index 4, so the fifth digit turns to 1 and the others stay 0. The cash was
        // exactly the price, so it falls to 0.
        Assert.Equal("000010", game.Profile.GetString(HorseSkins));
        Assert.Equal(0, game.Profile.GetInt(Cash));
        Assert.Equal("Owned", game.LabelText(Shop + "Coats/Skin5/Worth"));
        Assert.False(game.Require(Shop + "Offer/Buy").ActiveSelf);
        Assert.Equal("Apply " + zebra.Name + " Skin", game.LabelText(Shop + "Offer/ApplyButton/Caption"));
        Assert.True(game.Click(Shop + "Offer/ApplyButton"));
        Assert.True(game.Click(Shop + "BackButton"));
        game.StepSeconds(Settle);
        // Closing the shop takes the preview off: the horse's own material is back on the body,
        // now with the bought texture.
        Assert.Same(ownCoat, body.Material);
        Assert.Same(zebra.Texture, ownCoat.MainTexture);

        Assert.True(game.Click(Main + "CareerButton"));
        game.StepSeconds(Settle);
        Assert.True(game.Click(MissionButton(0)));
        Assert.True(game.Click(Missions + "StartButton"));
        // Mission 0 is even and so loads the even career scene. Five seconds leaves room for the
        // three-second loading panel.
        Assert.True(game.StepUntil(() => game.SceneIndex == BuildList.CareerEven, 5f));
        game.StepFrames(2);
        var player = game.Require<HorseRig>("Player");
        Assert.Same(zebra.Texture, player.Coat!.MainTexture);
        // White leaves the texture untinted, so the coat looks in the race as it did in the shop.
        Assert.Equal(Color.White, player.Coat.Color);
        // Covers the whole run, so an error logged while the menu gave way to the race fails the
        // test too.
        Assert.DoesNotContain(game.Log.Captured, e => e.Level == Engine.Services.LogLevel.Error);
    }
}
