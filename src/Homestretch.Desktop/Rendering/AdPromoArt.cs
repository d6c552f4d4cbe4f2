using System.Numerics;
using Homestretch.Engine.UI;
using Raylib_cs;

namespace Homestretch.Desktop.Rendering;

/// <summary>
/// The house ad's picture, drawn from shapes: a sky with a sun, rolling hills, a dirt track with a
/// white rail, and a horse with its jockey galloping along it. With <c>moving</c> set (videos) the
/// rail streams past and the legs run through a four-beat cycle; an interstitial shows one pose.
/// </summary>
internal static class AdPromoArt
{
    /// <summary>Strides per second of the drawn gallop.</summary>
    public const float StrideRate = 2.1f;

    private static readonly Color SkyTop = new(64, 132, 224, 255);
    private static readonly Color SkyBottom = new(196, 228, 252, 255);
    private static readonly Color Sun = new(255, 214, 96, 255);
    private static readonly Color HillFar = new(122, 182, 104, 255);
    private static readonly Color HillNear = new(96, 160, 84, 255);
    private static readonly Color Grass = new(88, 150, 74, 255);
    private static readonly Color Dirt = new(196, 146, 98, 255);
    private static readonly Color DirtDark = new(170, 122, 80, 255);
    private static readonly Color Rail = new(250, 250, 246, 255);
    private static readonly Color Coat = new(122, 70, 38, 255);
    private static readonly Color CoatDark = new(92, 50, 26, 255);
    private static readonly Color Mane = new(40, 26, 18, 255);
    private static readonly Color Silk = new(220, 48, 56, 255);
    private static readonly Color SilkTrim = new(255, 214, 64, 255);
    private static readonly Color Cloth = new(250, 250, 250, 255);

    public static void Draw(UiRect art, float time, bool moving)
    {
        float u = art.Height / 100f;
        float t = moving ? time : 0.3f;
        float horizon = art.Y + art.Height * 0.58f;
        float trackTop = art.Y + art.Height * 0.72f;
        float trackBottom = art.Y + art.Height * 0.94f;

        Raylib.DrawRectangleGradientV((int)art.X, (int)art.Y, (int)MathF.Ceiling(art.Width), (int)MathF.Ceiling(art.Height), SkyTop, SkyBottom);
        var sun = new Vector2(art.X + art.Width * 0.82f, art.Y + art.Height * 0.24f);
        Raylib.DrawCircleV(sun, 14f * u, UiTint.WithAlpha(Sun, 0.25f));
        Raylib.DrawCircleV(sun, 10f * u, Sun);

        // Hills are circles sunk below the horizon; the scissor box trims them at the picture's edge.
        for (int i = 0; i < 4; i++)
        {
            float x = art.X + art.Width * (i * 0.33f - 0.05f) - (moving ? (t * 6f * u) % (art.Width * 0.33f) : 0f);
            Raylib.DrawCircleV(new Vector2(x, horizon + 38f * u), 52f * u, HillFar);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = art.X + art.Width * (i * 0.28f + 0.1f) - (moving ? (t * 14f * u) % (art.Width * 0.28f) : 0f);
            Raylib.DrawCircleV(new Vector2(x, horizon + 46f * u), 44f * u, HillNear);
        }
        Raylib.DrawRectangleRec(new Rectangle(art.X, horizon + 6f * u, art.Width, art.YMax - horizon), Grass);
        Raylib.DrawRectangleRec(new Rectangle(art.X, trackTop, art.Width, trackBottom - trackTop), Dirt);
        Raylib.DrawRectangleRec(new Rectangle(art.X, trackBottom - 3f * u, art.Width, 3f * u), DirtDark);

        // The rail streams past faster than the hills: the camera follows the horse.
        float postGap = 18f * u;
        float shift = moving ? (t * 90f * u) % postGap : 0f;
        for (float x = art.X - shift; x < art.XMax + postGap; x += postGap)
            Raylib.DrawRectangleRec(new Rectangle(x, trackTop - 9f * u, 1.6f * u, 9f * u), Rail);
        Raylib.DrawRectangleRec(new Rectangle(art.X, trackTop - 9f * u, art.Width, 1.8f * u), Rail);

        DrawHorse(new Vector2(art.X + art.Width * 0.46f, trackTop + 2f * u), u, t, moving);
    }

    /// <summary>The horse facing right with its hooves on <paramref name="ground"/>'s line.</summary>
    private static void DrawHorse(Vector2 ground, float u, float t, bool moving)
    {
        float phase = t * StrideRate * MathF.Tau;
        float bob = moving ? MathF.Sin(phase * 2f) * 0.8f * u : 0f;
        var body = new Vector2(ground.X, ground.Y - 15f * u + bob);

        // Dust kicked up behind the hind hooves.
        if (moving)
        {
            for (int i = 0; i < 4; i++)
            {
                float age = (t * 1.6f + i * 0.25f) % 1f;
                var puff = new Vector2(body.X - 14f * u - age * 16f * u, ground.Y + 3f * u - age * 4f * u);
                Raylib.DrawCircleV(puff, (1.5f + age * 3f) * u, UiTint.Rgba(222, 190, 150, 0.55f * (1f - age)));
            }
        }

        // Far legs first, darker, then the body, then the near legs on top.
        Leg(body + new Vector2(-8f * u, 2f * u), u, phase + MathF.PI * 0.5f, CoatDark);
        Leg(body + new Vector2(8f * u, 2f * u), u, phase + MathF.PI * 1.5f, CoatDark);

        Raylib.DrawLineEx(body + new Vector2(-12f * u, -2f * u), body + new Vector2(-19f * u, 5f * u + MathF.Sin(phase) * u), 2.6f * u, Mane);
        Raylib.DrawEllipse((int)body.X, (int)body.Y, 13f * u, 6.2f * u, Coat);
        // Neck and head, reaching forward as the stride opens.
        float reach = moving ? MathF.Sin(phase) * 1.2f * u : 0f;
        var neckBase = body + new Vector2(9f * u, -2f * u);
        var head = body + new Vector2(19f * u + reach, -10f * u);
        Raylib.DrawLineEx(neckBase, head, 6.5f * u, Coat);
        Raylib.DrawLineEx(neckBase + new Vector2(-1f * u, -3f * u), head + new Vector2(-1.5f * u, -2.5f * u), 1.8f * u, Mane);
        Raylib.DrawRectanglePro(new Rectangle(head.X + 2.5f * u, head.Y + 1.2f * u, 8f * u, 4f * u), new Vector2(4f * u, 2f * u), 32f, Coat);
        UiShapes.Triangle(head + new Vector2(-1.5f * u, -2.5f * u), head + new Vector2(0.5f * u, -6f * u), head + new Vector2(1.2f * u, -2f * u), CoatDark);

        // Saddle cloth with the number one, then the jockey crouched over the withers.
        Raylib.DrawRectanglePro(new Rectangle(body.X - 1f * u, body.Y - 2.5f * u, 8f * u, 6f * u), new Vector2(4f * u, 3f * u), 0f, Cloth);
        Raylib.DrawRectangleRec(new Rectangle(body.X - 1.6f * u, body.Y - 4.2f * u, 1.2f * u, 3.4f * u), Mane);
        var hip = body + new Vector2(1f * u, -6f * u);
        var shoulder = body + new Vector2(6f * u, -12f * u);
        Raylib.DrawLineEx(hip, shoulder, 5f * u, Silk);
        Raylib.DrawLineEx(hip + new Vector2(1f * u, -1f * u), shoulder + new Vector2(0.5f * u, -0.2f * u), 1.4f * u, SilkTrim);
        Raylib.DrawLineEx(shoulder, head + new Vector2(-4f * u, 1f * u), 1.6f * u, Silk);
        Raylib.DrawLineEx(hip, hip + new Vector2(4f * u, 4f * u), 2f * u, Cloth);
        Raylib.DrawCircleV(shoulder + new Vector2(2.2f * u, -2.6f * u), 2.6f * u, SilkTrim);

        Leg(body + new Vector2(-9f * u, 3f * u), u, phase, Coat);
        Leg(body + new Vector2(9f * u, 3f * u), u, phase + MathF.PI, Coat);
    }

    /// <summary>A leg of two segments swinging about its top; the knee folds as it swings back.</summary>
    private static void Leg(Vector2 top, float u, float phase, Color color)
    {
        float swing = MathF.Sin(phase) * 0.55f;
        float fold = MathF.Max(0f, MathF.Cos(phase)) * 0.9f;
        var knee = top + new Vector2(MathF.Sin(swing), MathF.Cos(swing)) * 6.5f * u;
        float lower = swing - fold;
        var hoof = knee + new Vector2(MathF.Sin(lower), MathF.Cos(lower)) * 6.5f * u;
        Raylib.DrawLineEx(top, knee, 2.6f * u, color);
        Raylib.DrawLineEx(knee, hoof, 2f * u, color);
        Raylib.DrawCircleV(hoof, 1.2f * u, Mane);
    }
}
