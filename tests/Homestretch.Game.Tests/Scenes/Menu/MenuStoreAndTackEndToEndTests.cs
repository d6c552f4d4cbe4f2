/*
 * Plays the menu scene headless through clicks and key presses, then judges it by label texts,
 * active flags, colours and the profile's cash. The store tests enter through OpenStore, which
 * zeroes the cash, so the balance afterwards is the sum of the packs granted. The name test goes
 * through DrawnTexts to see what reaches the screen, and the tack test hands each expected item to
 * AssertMarked. A press is followed by stepping the game before its outcome is read, with the
 * longer Settle wait where a panel opens or closes.
 */
using Homestretch.Engine.Input;
using Homestretch.Engine.UI;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Menu.Components;
using Homestretch.Game.Content.Ui;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// The store says its packs are free and asks once a run before the first one adds cash; the main
/// panel shows the horse's name once, in its field; the tack shop marks the item on show.
/// </summary>
[Collection("Runtime")]
public sealed class MenuStoreAndTackEndToEndTests
{
    private const string Question = "MenuCanvas/PackConfirmPanel/Card/";

    /// <summary>
    /// Cash is set to zero after the boot and before the store opens. The caller owns the returned
    /// game and must dispose it.
    /// </summary>
    private static Homestretch.Engine.Headless.HeadlessGame OpenStore()
    {
        var game = MenuBoot.Start();
        game.Profile.SetInt(Cash, 0);
        Assert.True(game.Click(Main + "StoreButton"));
        game.StepSeconds(Settle);
        return game;
    }

    [Fact]
    public void EveryPackSaysItIsFree()
    {
        using var game = OpenStore();
        // Pack objects are numbered from 1 while PackAmounts is indexed from 0, so Pack1 pays
        // PackAmounts[0].
        for (int i = 1; i <= Store.PackAmounts.Count; i++)
            Assert.Equal(StorePanelBuilder.FreeText, game.LabelText(StoreCard + "Packs/Pack" + i + "/Free"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstPackOfARunAsksThenYesGrantsExactlyItAndLaterPressesGrantAtOnce(bool byKey)
    {
        using var game = OpenStore();
        var question = game.Require("MenuCanvas/" + PackConfirmBuilder.Name);
        // Relies on the digit keys being consecutive in Key: pack 3 gives D1 + 2, which is D3. A
        // click reports whether it landed; a key press that did nothing shows only in the checks
        // that follow.
        void Press(int pack)
        {
            if (byKey) game.TapKey(Key.D1 + (pack - 1));
            else Assert.True(game.Click(StoreCard + "Packs/Pack" + pack));
        }

        // NO adds nothing and the next press asks again, with that pack's amount.
        Press(3);
        game.StepSeconds(Settle);
        Assert.True(question.ActiveSelf);
        // Written out rather than built with QuestionFor, so it pins both the wording and the
        // third pack's amount.
        Assert.Equal("Add 220,000 cash?", game.LabelText(Question + "Title"));
        Assert.Equal(0, game.Profile.GetInt(Cash));
        Assert.True(game.Click(Question + "NoButton"));
        game.StepSeconds(Settle);
        Assert.False(question.ActiveSelf);
        Assert.Equal(0, game.Profile.GetInt(Cash));

        // A different pack from the refused one, so a question still holding the earlier amount
        // would fail.
        Press(2);
        game.StepSeconds(Settle);
        Assert.Equal(PackConfirm.QuestionFor(Store.PackAmounts[1]), game.LabelText(Question + "Title"));
        Assert.True(game.Click(Question + "YesButton"));
        game.StepSeconds(Settle);
        Assert.False(question.ActiveSelf);
        Assert.Equal(Store.PackAmounts[1], game.Profile.GetInt(Cash));

        // No Settle wait here: with the question answered, both presses must have paid after one
        // StepFrames call. The total keeps pack 2's earlier grant, so a pack paid twice or missed
        // shows up.
        Press(6);
        Press(1);
        game.StepFrames();
        Assert.False(question.ActiveSelf);
        Assert.Equal(Store.PackAmounts[1] + Store.PackAmounts[5] + Store.PackAmounts[0], game.Profile.GetInt(Cash));
    }

    [Fact]
    public void ANewRunAsksAgainForTheAnswerIsNotKeptInTheProfile()
    {
        // The block disposes the first run before the second one boots.
        using (var game = OpenStore())
        {
            Assert.True(game.Click(StoreCard + "Packs/Pack1"));
            game.StepSeconds(Settle);
            Assert.True(game.Click(Question + "YesButton"));
            game.StepSeconds(Settle);
            Assert.Equal(Store.PackAmounts[0], game.Profile.GetInt(Cash));
        }
        using var next = OpenStore();
        Assert.True(next.Click(StoreCard + "Packs/Pack1"));
        next.StepSeconds(Settle);
        Assert.True(next.Require("MenuCanvas/" + PackConfirmBuilder.Name).ActiveSelf);
        // The pack was pressed but not confirmed, so the cash must still be at OpenStore's zero.
        Assert.Equal(0, next.Profile.GetInt(Cash));
    }

    [Fact]
    public void TheMainPanelDrawsTheHorsesNameOnceInTheFieldThatRenamesIt()
    {
        using var game = MenuBoot.Start(before: g => g.Profile.SetString(HorseName, "Copper Comet"));
        game.StepSeconds(Settle);
        // Case is ignored so that a label drawing the name in capitals counts as a second showing.
        var shown = DrawnTexts(game).Where(t => t.Text.Contains("Copper Comet", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.Equal([Main + "NameField/Text"], shown.Select(t => t.Path));

        // Renamed in the field, the name is still drawn once, and the bound label follows it.
        Assert.True(game.Click(Main + "NameField"));
        game.Type("Dawn Runner");
        game.PressKey(Key.Enter);
        game.StepFrames();
        // This label holds the name without being among the drawn texts, so it is read by path;
        // the check after it counts only what is drawn.
        Assert.Equal("Dawn Runner", game.LabelText(Main + "HorseName"));
        Assert.Single(DrawnTexts(game), t => t.Text.Contains("Dawn Runner", StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Reads the UI's draw list, not the scene tree, so a label that exists but is not drawn is
    /// left out, and one drawn twice is returned twice.
    /// </summary>
    private static List<(string Path, string Text)> DrawnTexts(Homestretch.Engine.Headless.HeadlessGame game)
    {
        var items = new List<UiDrawItem>();
        game.Runtime.Ui.CollectDrawList(items);
        return [.. items.Where(i => i.Kind == UiDrawKind.Label && i.Source is Label)
            .Select(i => (i.Source.GameObject.Transform.Path, ((Label)i.Source).Text))];
    }

    [Fact]
    public void TheTackItemOnShowIsTheOneMarkedInTheList()
    {
        using var game = MenuBoot.Start();
        Assert.True(game.Click(Main + "TackButton"));
        game.StepSeconds(Settle);
        // The harness is on show as soon as the shop opens, before anything is picked.
        AssertMarked(game, TackItem.Harness);

        Assert.True(game.Click(Tack + "SaddleButton"));
        game.StepFrames();
        AssertMarked(game, TackItem.Saddle);

        // The digit of the list's last item shows it, and the mark moves with it.
        game.TapKey(Key.D7);
        game.StepFrames();
        AssertMarked(game, TackItem.Bit);
    }

    /// <summary>
    /// Checks the unmarked rows as well as the marked one: with the saddle on show, a harness row
    /// still in Neutral or a harness name still in Gold fails, so a mark that was added but not
    /// taken off the old row is caught.
    /// </summary>
    private static void AssertMarked(Homestretch.Engine.Headless.HeadlessGame game, TackItem onShow)
    {
        Assert.Equal(onShow.Name, game.LabelText(Tack + "ItemName"));
        foreach (var item in TackShopBuilder.Items)
        {
            var row = game.Require<Image>(Tack + item.Name + "Button");
            var name = game.Require<Label>(Tack + item.Name + "Button/ItemName");
            bool marked = item == onShow;
            Assert.True(marked == (row.Color == UiPalette.Neutral), item.Name + " row");
            Assert.True(marked == (name.Color == UiPalette.Gold), item.Name + " name");
        }
    }
}
