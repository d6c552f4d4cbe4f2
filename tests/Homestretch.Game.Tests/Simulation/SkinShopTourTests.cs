/*
 * Drives the skin shop tour frame by frame through the input snapshot and checks that each click
 * changes the coat shown on the preview horse. The tour is applied before each step, so the frame
 * that follows sees its input. The preview is read back by matching its texture to a coat's index.
 */
using Homestretch.Game.Career;
using Homestretch.Game.Content.Scenes.Menu;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Profile;
using Homestretch.Game.Simulation;
using Homestretch.Game.Tests.Scenes;

namespace Homestretch.Game.Tests.Simulation;

public class SkinShopTourTests
{
    [Fact]
    public void The_tour_opens_the_shop_and_every_click_lands_on_its_coat_so_the_horse_previews_each_in_turn()
    {
        using var game = MenuBoot.Start(seed: 5, interstitials: true, frames: 0);
        var tour = new SkinShopTour();
        var shop = game.Require<Horse_TeamSkin_Managment>(MenuScene.SkinShopName);
        int clicks = CoatSkins.Count * SkinShopTour.Rounds;
        var previewed = new List<int>();
        for (int frame = 0; frame < SkinShopTour.FirstClickAt + SkinShopTour.ClickEvery * clicks; frame++)
        {
            tour.Apply(game.Runtime, game.Input);
            game.StepFrames();
            // A click is pressed on one frame and released on the next; the preview follows the release.
            if (frame > SkinShopTour.FirstClickAt && (frame - SkinShopTour.FirstClickAt) % SkinShopTour.ClickEvery == 1)
                previewed.Add(CoatIndex(shop.HorseTempMaterial.MainTexture));
        }

        Assert.True(game.Find("MenuCanvas/SkinsPanel")!.ActiveSelf);
        Assert.Equal(clicks, tour.Clicks);
        // Each round goes through the coats in order: with three coats and two rounds this would
        // be 0, 1, 2, 0, 1, 2.
        int[] expected = Enumerable.Range(0, clicks).Select(i => i % CoatSkins.Count).ToArray();
        Assert.Equal(expected, previewed);
        Assert.Equal(CoatSkins.Count - 1, game.Profile.GetInt(ProfileKeys.SelectedSkin));
    }

    private static int CoatIndex(Engine.Rendering.Texture2D? texture)
    {
        // Compares by reference, so the preview must use the coat's own texture object. The -1 for
        // no match is never an expected index, so it fails the comparison.
        for (int i = 0; i < CoatSkins.Count; i++)
            if (ReferenceEquals(CoatSkins.At(i).Texture, texture)) return i;
        return -1;
    }
}
