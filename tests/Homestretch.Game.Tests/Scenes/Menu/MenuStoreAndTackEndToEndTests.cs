using Homestretch.Engine.Input;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Scenes.Menu.Components;
using static Homestretch.Game.Profile.ProfileKeys;

using static Homestretch.Game.Tests.Scenes.Menu.MenuPaths;

namespace Homestretch.Game.Tests.Scenes.Menu;

/// <summary>
/// The store says its packs are free and asks once a run before the first one adds cash; the main
/// panel shows the horse's name once, in its field.
/// </summary>
[Collection("Runtime")]
public sealed class MenuStoreAndTackEndToEndTests
{
    private const string Question = "MenuCanvas/PackConfirmPanel/Card/";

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
        void Press(int pack)
        {
            if (byKey) game.TapKey(Key.D1 + (pack - 1));
            else Assert.True(game.Click(StoreCard + "Packs/Pack" + pack));
        }

        // NO adds nothing and the next press asks again, with that pack's amount.
        Press(3);
        game.StepSeconds(Settle);
        Assert.True(question.ActiveSelf);
        Assert.Equal("Add 220,000 cash?", game.LabelText(Question + "Title"));
        Assert.Equal(0, game.Profile.GetInt(Cash));
        Assert.True(game.Click(Question + "NoButton"));
        game.StepSeconds(Settle);
        Assert.False(question.ActiveSelf);
        Assert.Equal(0, game.Profile.GetInt(Cash));

        Press(2);
        game.StepSeconds(Settle);
        Assert.Equal(PackConfirm.QuestionFor(Store.PackAmounts[1]), game.LabelText(Question + "Title"));
        Assert.True(game.Click(Question + "YesButton"));
        game.StepSeconds(Settle);
        Assert.False(question.ActiveSelf);
        Assert.Equal(Store.PackAmounts[1], game.Profile.GetInt(Cash));

        Press(6);
        Press(1);
        game.StepFrames();
        Assert.False(question.ActiveSelf);
        Assert.Equal(Store.PackAmounts[1] + Store.PackAmounts[5] + Store.PackAmounts[0], game.Profile.GetInt(Cash));
    }

    [Fact]
    public void ANewRunAsksAgainForTheAnswerIsNotKeptInTheProfile()
    {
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
        Assert.Equal(0, next.Profile.GetInt(Cash));
    }
}
