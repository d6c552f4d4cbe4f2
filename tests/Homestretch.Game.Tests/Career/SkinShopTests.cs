/*
 * Builds a skin shop with a three-part horse, two materials, buttons and labels, then exercises
 * selecting, buying and applying against the stored profile. Boot runs Build, which fills a Shop
 * with the objects that the tests inspect. Ownership is a string with one character per skin,
 * where the position is the skin's index and '1' means owned. Selecting changes the preview
 * material, and applying changes the horse's own material.
 */
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Tests.Career;

/// <summary>The skin shop: the first-run string, selection, buying at the price, the ownership string, applying and the repairs of bad stored values.</summary>
[Collection("Runtime")]
public sealed class SkinShopTests
{
    /// <summary>
    /// The three arrays run in parallel: one index gives a skin's name, price and texture, and also
    /// its place in the ownership string. The textures are shared by the boots, so the tests can
    /// compare them by reference.
    /// </summary>
    private static readonly string[] SkinNames = ["Bay", "Dapple", "Paint", "Zebra", "Gold", "Night"];
    private static readonly int[] Prices = [5000, 8000, 12000, 20000, 50000, 90000];
    private static readonly Texture2D[] Textures = SkinNames.Select(n => new Texture2D(n, 2, 2)).ToArray();

    /// <summary>
    /// Handles to one booted scene. A second boot takes a new Shop, so that its asserts cannot read
    /// objects of the first.
    /// </summary>
    private sealed class Shop
    {
        public Horse_TeamSkin_Managment Skins = null!;
        public Material Own = null!, Preview = null!;
        public MeshRenderer[] Coat = null!;
        public Label BuyText = null!, ApplyText = null!, PriceText = null!;
        public GameObject Apply = null!, Buy = null!, Store = null!;
        public Label[] Names = null!, Worths = null!;
    }

    private static HeadlessGame Boot(Shop shop, int skins = 6, Action<ProfileStore>? prepare = null)
    {
        var scenes = new[] { new SceneEntry("Menu", rt => Build(rt, shop, skins)) };
        var game = HeadlessGame.Boot(scenes, new HeadlessOptions { PrepareProfile = prepare });
        game.StepFrames();
        return game;
    }

    private static void Build(GameRuntime rt, Shop shop, int count)
    {
        var canvas = Canvas.Create(rt, "Canvas").RectTransform;
        shop.Own = new Material("Horse.Coat", Color.White);
        shop.Preview = new Material("Horse.Preview", Color.White);
        var horse = rt.CreateObject("Horse");
        // ToArray makes the parts once; left lazy, the query would create new objects each time it
        // was enumerated. The parts share one material, so dressing it changes them together.
        shop.Coat = Enumerable.Range(0, 3).Select(i =>
        {
            var part = rt.CreateObject("Part" + i, horse).AddComponent<MeshRenderer>();
            part.Material = shop.Own;
            return part;
        }).ToArray();
        var s = shop.Skins = rt.CreateObject("SkinShop").AddComponent<Horse_TeamSkin_Managment>();
        s.HorseMeshRenderer = new List<MeshRenderer>(shop.Coat);
        s.HorseOrignalMaterial = shop.Own;
        s.HorseTempMaterial = shop.Preview;
        shop.Names = new Label[count];
        shop.Worths = new Label[count];
        for (int i = 0; i < count; i++)
        {
            shop.Names[i] = Text(canvas, "Name" + i);
            shop.Worths[i] = Text(canvas, "Worth" + i);
            // The order of adding sets the skin's index. A count below six uses just the first
            // entries of the arrays.
            s.HorseSkins.Add(new HorseSkinInfo
            {
                MainTexture = Textures[i],
                SkinName = SkinNames[i],
                SkinWorth = Prices[i],
                SkinText = shop.Names[i],
                WorthText = shop.Worths[i],
            });
        }
        s.ButtonText = shop.BuyText = Text(canvas, "BuyText");
        s.ButtonTextApply = shop.ApplyText = Text(canvas, "ApplyText");
        s.ButtonWortText = shop.PriceText = Text(canvas, "PriceText");
        s.ApplySkinButton = shop.Apply = canvas.CreateChild("Apply").GameObject;
        s.PreviewSkinButton = shop.Buy = canvas.CreateChild("Buy").GameObject;
        s.Store = shop.Store = canvas.CreateChild("Store").GameObject;
        // Starts hidden, so an active store in a test means that a purchase opened it.
        shop.Store.SetActive(false);
    }

    private static Label Text(RectTransform parent, string name) => parent.CreateChild(name).GameObject.AddComponent<Label>();

    /// <summary>
    /// Prepares a profile past its first run, so the start keeps the given ownership string instead
    /// of building one of zeros. For example, "010000" owns only skin 1, Dapple.
    /// </summary>
    private static Action<ProfileStore> Owning(string skins, int cash = 0, int selected = 0) => p =>
    {
        p.SetInt(SkinFirstRunDone, 1);
        p.SetString(HorseSkins, skins);
        p.SetInt(Cash, cash);
        p.SetInt(SelectedSkin, selected);
    };

    [Fact]
    public void TheFirstRunOwnsNoSkinAndShowsEveryPriceAndNameWithSkinZeroPreviewed()
    {
        var shop = new Shop();
        using var game = Boot(shop);
        Assert.Equal(("000000", 1), (game.Profile.GetString(HorseSkins), game.Profile.GetInt(SkinFirstRunDone)));
        // The string grows by one '0' per skin and each stage is logged. CountOf has to match
        // whole entries for this to hold, as "0" is also part of the longer ones.
        foreach (string built in new[] { "0", "00", "000", "0000", "00000", "000000" }) Assert.Equal(1, game.Log.CountOf(built));
        Assert.Equal(Prices.Select(p => p.ToString()), shop.Worths.Select(l => l.Text));
        Assert.Equal(SkinNames, shop.Names.Select(l => l.Text));
        Assert.Same(Textures[0], shop.Preview.MainTexture);
        // Previewing at the start must leave the horse's own material without a texture.
        Assert.Null(shop.Own.MainTexture);
    }

    [Theory]
    [InlineData(1, true, "Apply Dapple Skin", "", "")]
    [InlineData(2, false, "", "Buy Paint Skin", "12000")]
    public void SelectingOffersApplyForAnOwnedSkinAndBuyWithItsPriceForAnotherAndPreviewsEither(
        int skin, bool owned, string applyText, string buyText, string price)
    {
        var shop = new Shop();
        // Only skin 1 is owned. The button that is not offered must be hidden with its text empty,
        // and an owned skin shows no price.
        using var game = Boot(shop, prepare: Owning("010000"));
        shop.Skins.Select_Skin(skin);
        Assert.Equal(skin, game.Profile.GetInt(SelectedSkin));
        Assert.Same(Textures[skin], shop.Preview.MainTexture);
        Assert.Equal((owned, !owned), (shop.Apply.ActiveSelf, shop.Buy.ActiveSelf));
        Assert.Equal((applyText, buyText, price), (shop.ApplyText.Text, shop.BuyText.Text, shop.PriceText.Text));
        Assert.Equal("Owned", shop.Worths[1].Text);
    }

    [Theory]
    [InlineData(12000, true)] // the price itself is enough
    [InlineData(11999, false)]
    public void BuyingNeedsCashReachingThePriceElseOpensTheStore(int cash, bool bought)
    {
        var shop = new Shop();
        using var game = Boot(shop, prepare: Owning("000000", cash, selected: 2));
        shop.Skins.BuySkin();
        Assert.Equal(!bought, shop.Store.ActiveSelf);
        // At 12000 the purchase sets character 2 and leaves no cash. At 11999, one short, string
        // and balance stay as they were and the store opens instead.
        Assert.Equal(bought ? ("001000", 0) : ("000000", cash), (game.Profile.GetString(HorseSkins), game.Profile.GetInt(Cash)));
        Assert.Equal(bought ? "Owned" : "12000", shop.Worths[2].Text);
        Assert.Equal(bought ? "Apply Paint Skin" : "", shop.ApplyText.Text);
    }

    [Fact]
    public void BuyingSkinTwoOfFourReplacesOneCharacterLoggingEachStep()
    {
        var shop = new Shop();
        using var game = Boot(shop, skins: 4, prepare: Owning("0000", 20000, selected: 2));
        shop.Skins.BuySkin();
        Assert.Equal("0010", game.Profile.GetString(HorseSkins));
        // The log shows the steps: character 2 is taken out of "0000", leaving "000", then '1'
        // goes in at that place, giving "0010". Taking three entries from the first match also
        // checks that they are adjacent and in order.
        var lines = game.Log.Captured.Select(e => e.Text).SkipWhile(t => t != "Tmp000").Take(3);
        Assert.Equal(new[] { "Tmp000", "Tmp0010", "0010" }, lines);
        Assert.Equal((true, false, "Apply Paint Skin"), (shop.Apply.ActiveSelf, shop.Buy.ActiveSelf, shop.ApplyText.Text));
        Assert.Equal(8000, game.Profile.GetInt(Cash));
    }

    [Fact]
    public void ApplyingDressesOnlyTheHorsesOwnMaterialAndARestartKeepsIt()
    {
        var shop = new Shop();
        var profile = Owning("000100", selected: 3);
        using (var game = Boot(shop, prepare: profile))
        {
            // The parts now wear the preview, while ApplySkin writes the texture to the horse's
            // own material. Selecting skin 5 afterwards changes the preview alone, which the
            // switch back then confirms.
            shop.Skins.Change_to_TmpMat();
            Assert.All(shop.Coat, r => Assert.Same(shop.Preview, r.Material));
            shop.Skins.Select_Skin(3);
            shop.Skins.ApplySkin();
            shop.Skins.Select_Skin(5);
            Assert.Same(Textures[3], shop.Own.MainTexture);
            Assert.Same(Textures[5], shop.Preview.MainTexture); // the preview keeps the selection
            shop.Skins.Change_to_OrignalMat();
            Assert.All(shop.Coat, r => Assert.Same(shop.Own, r.Material));
            Assert.Equal(3, Horse_TeamSkin_Managment.AppliedSkinIndex(game.Profile));
            // The stored number is carried over as it is, without assuming that it equals the
            // index 3. It is read into a local before the first game is disposed, and the added
            // step writes it after those of Owning.
            int applied = game.Profile.GetInt(AppliedSkin);
            profile += p => p.SetInt(AppliedSkin, applied);
        }

        var again = new Shop();
        using var restarted = Boot(again, prepare: profile);
        Assert.Same(Textures[3], again.Own.MainTexture);
    }

    [Fact]
    public void AStringShorterThanTheListReadsTheMissingSkinsAsUnownedAndIsExtendedWhenNextWritten()
    {
        var shop = new Shop();
        // Two characters for six skins: indexes 2 to 5 have none and count as not owned, so their
        // prices show.
        using var game = Boot(shop, prepare: Owning("01", 100000, selected: 4));
        Assert.Equal(new[] { "5000", "Owned", "12000", "20000", "50000", "90000" }, shop.Worths.Select(l => l.Text));
        shop.Skins.Select_Skin(5);
        Assert.Equal((false, true, "Buy Night Skin"), (shop.Apply.ActiveSelf, shop.Buy.ActiveSelf, shop.BuyText.Text));
        Assert.Equal("01", game.Profile.GetString(HorseSkins)); // reading never writes

        shop.Skins.Select_Skin(4);
        // The write first fills "01" up to "010000" and then sets index 4, giving "010010". The
        // price of 50000 leaves half of the 100000.
        shop.Skins.BuySkin();
        Assert.Equal("010010", game.Profile.GetString(HorseSkins));
        Assert.Equal(50000, game.Profile.GetInt(Cash));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    public void AStoredSelectionOutsideTheListSelectsSkinZero(int stored)
    {
        var shop = new Shop();
        using var game = Boot(shop, prepare: Owning("000000", 5000, selected: stored));
        Assert.Same(Textures[0], shop.Preview.MainTexture);
        Assert.Equal(0, game.Profile.GetInt(SelectedSkin));
        Assert.Equal(1, game.Log.Captured.Count(e => e.Text.Contains("is not in the skin list")));
        // The cash equals the price of skin 0, so a purchase that sets the first character and
        // leaves nothing proves that the repaired selection is the one being bought.
        shop.Skins.BuySkin();
        Assert.Equal(("100000", 0), (game.Profile.GetString(HorseSkins), game.Profile.GetInt(Cash)));
    }
}
