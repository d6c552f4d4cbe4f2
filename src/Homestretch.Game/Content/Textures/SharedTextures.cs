using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Textures;

/// <summary>
/// The generated textures race scenes share (see <see cref="SharedContent"/>): painted once in a
/// run, never written afterwards.
/// </summary>
internal static class SharedTextures
{
    public static Texture2D Grass => SharedContent.Get("Texture.Grass", static () => TextureFactory.Grass());

    public static Texture2D Dirt => SharedContent.Get("Texture.Dirt", static () => TextureFactory.Dirt());

    public static Texture2D DustPuff => SharedContent.Get("Texture.DustPuff", static () => TextureFactory.DustPuff());

    public static Texture2D SaddleCloth(int number, Color primary, Color secondary) =>
        SharedContent.Get(("Texture.SaddleCloth", number, primary, secondary), () => SaddleClothTexture.Create(number, primary, secondary));
}
