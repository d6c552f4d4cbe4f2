/*
 * Checks clip playback by booting a headless game that holds one animated object, stepping whole
 * frames and reading the transform back. Each test gets its game and player from BootBar, calls
 * Play, then advances time with StepFrames, so expected values follow from frame count times
 * TestRuntime.Dt. The shared collection keeps xUnit from running these tests in parallel with the
 * other runtime tests.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using static Homestretch.Engine.Tests.Animation.AnimationFixtures;

namespace Homestretch.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class ClipPlayerTests
{
    /// <summary>
    /// Key times are fractions of the clip length, not seconds: Pulse lasts 0.5 s, yet its last key
    /// sits at 1. The player is captured inside the scene callback, which has run by the time Boot
    /// returns. With samples left null the sampler does nothing.
    /// </summary>
    private static HeadlessGame BootBar(out ClipPlayer player, List<float>? samples = null)
    {
        ClipPlayer? made = null;
        var game = TestRuntime.Boot(rt =>
        {
            made = rt.Add<ClipPlayer>("BoostBar");
            made.AddClip(new AnimationClip("Pulse", 0.5f) { Sampler = (_, t) => samples?.Add(t) }
                .ScaleKey(0f, Vector3.One)
                .ScaleKey(1f, new Vector3(2f)));
            made.AddClip(new AnimationClip("Spin", 1f, loop: true)
                .RotationKey(0f, Quaternion.Identity)
                .RotationKey(0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f))
                .RotationKey(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI)));
        });
        player = made!;
        return game;
    }

    [Fact]
    public void PlayRestartsTheClipFromZeroAndAOneShotClipStopsOnItsLastFrame()
    {
        using var game = BootBar(out var bar);
        Assert.True(bar.Play("Pulse"));
        // 15 frames are 0.25 s, half of the 0.5 s clip, so the scale is halfway from 1 to 2.
        game.StepFrames(15);
        Assert.Equal(1.5f, bar.Transform.LocalScale.X, 1e-4f);

        bar.Play("Pulse");
        Assert.Equal(0f, bar.ClipTime);
        game.StepFrames(1);
        Assert.Equal(1f + TestRuntime.Dt / 0.5f, bar.Transform.LocalScale.X, 1e-4f);
        Assert.True(bar.IsPlaying);

        game.StepFrames(40);
        Assert.False(bar.IsPlaying);
        // The finished clip stays current, so IsPlaying is what tells a stopped player from a
        // running one.
        Assert.Same(bar.GetClip("Pulse"), bar.CurrentClip);
        AssertNear(new Vector3(2f), bar.Transform.LocalScale, 1e-6f);
    }

    [Fact]
    public void TheClipRunsOnScaledTimeAndTheSamplerGetsNormalizedTime()
    {
        var samples = new List<float>();
        using var game = BootBar(out var bar, samples);
        game.Runtime.Time.TimeScale = 0f;
        bar.Play("Pulse");
        game.StepFrames(10);
        Assert.Equal(1f, bar.Transform.LocalScale.X);

        game.Runtime.Time.TimeScale = 1f;
        game.StepFrames(30);
        Assert.Equal(40, samples.Count);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(1f, samples[^1]);
        // Ten frames at scale 0 still sample, giving indices 0 to 9 at time 0. Index 24 is
        // therefore the 15th moving frame: 15/60 s out of 0.5 s is 0.5.
        Assert.Equal(0.5f, samples[24], 1e-4f);
    }

    [Fact]
    public void ALoopingClipWrapsAndInterpolatesRotationBetweenKeys()
    {
        using var game = BootBar(out var bar);
        bar.Play("Spin");
        game.StepFrames(75); // 1.25 s: a quarter into the second cycle

        Assert.True(bar.IsPlaying);
        Assert.Equal(0.25f, bar.NormalizedTime, 1e-4f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // A quaternion and its negation are the same rotation, hence the absolute dot product.
        // Time 0.25 lies midway between the keys at 0 and 90 degrees, which gives 45.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, bar.Transform.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void AnUnknownClipWarnsAndLeavesThePlayingOneAlone()
    {
        using var game = BootBar(out var bar);
        bar.Play("Pulse");
        game.StepFrames(5);

        Assert.False(bar.Play("Flash"));
        Assert.Equal("Pulse", bar.CurrentClip!.Name);
        Assert.True(bar.IsPlaying);
        Assert.True(game.Log.Contains("ClipPlayer on 'BoostBar' has no clip 'Flash'."));
    }
}
