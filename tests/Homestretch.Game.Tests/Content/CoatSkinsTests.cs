using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Tests.Content;

public sealed class CoatSkinsTests
{
    [Fact]
    public void SixCoatsWithTheirOwnNamesPricesAndPicturesEachPaintedOnceAndShared()
    {
        var coats = CoatSkins.All();
        Assert.Equal(6, coats.Count);
        Assert.Equal(6, coats.Select(c => c.Name).Distinct().Count());
        Assert.All(coats, c => Assert.True(c.Price > 0));
        Assert.Equal(6, coats.Select(c => string.Join(",", c.Texture.Pixels)).Distinct().Count());
        for (int i = 0; i < coats.Count; i++) Assert.Same(coats[i].Texture, CoatSkins.At(i).Texture);
        // A coat is a pattern or a shaded colour, not one flat fill (the plain coat is that).
        Assert.All(coats, c => Assert.True(c.Texture.Pixels.Distinct().Count() > 1, c.Name));
        Assert.Single(CoatSkins.Plain(new Engine.Rendering.Color(0.5f, 0.3f, 0.2f)).Pixels.Distinct());
    }
}
