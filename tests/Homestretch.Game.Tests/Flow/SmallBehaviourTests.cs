/*
 * Checks ChangeSprites, which swaps an Image's sprite on a timer, and the two sound players
 * AudioPlay and SoundEffects. FlipBook boots a scene with an image and a chosen number of sprites,
 * and Run turns its stepping into a per-frame list from which pace and order can be read. The
 * sound test puts either player behind one delegate and reads the counts kept by the headless
 * audio backend. Bad input, an empty sprite list or an index outside the clips, is checked through
 * the log as well as through the lack of effect.
 */
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Engine.UI;
using Homestretch.Game.Flow;

namespace Homestretch.Game.Tests.Flow;

/// <summary>The flip-book's pace and order, and the clip players' overlapping plays.</summary>
[Collection("Runtime")]
public sealed class SmallBehaviourTests
{
    private static HeadlessGame FlipBook(int sprites, out Image image, out ChangeSprites book)
    {
        Image i = null!;
        ChangeSprites b = null!;
        var game = HeadlessGame.Boot(new[]
        {
            new SceneEntry("Ui", rt =>
            {
                var obj = rt.CreateObject("Book");
                i = obj.AddComponent<Image>();
                b = obj.AddComponent<ChangeSprites>();
                // The names S0, S1 and so on carry the list position, so the tests can check order
                // by name alone. With zero sprites the list stays empty.
                for (int n = 0; n < sprites; n++) b.mySprites.Add(new Sprite($"S{n}", new Texture2D($"S{n}", 1, 1)));
            }),
        });
        image = i;
        book = b;
        return game;
    }

    // Steps one frame at a time and lists the sprite set in each frame that set one ("-" for none).
    private static List<string> Run(HeadlessGame game, Image image, int frames)
    {
        var shown = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            // Clearing before each step makes every change visible, even one that sets the same
            // sprite again. With a single sprite, S0 over S0 could not otherwise be told from no
            // change.
            image.Sprite = null;
            game.StepFrames();
            shown.Add(image.Sprite?.Name ?? "-");
        }
        return shown;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void TheFlipBookShowsItsSpritesInOrderFromTheFirstTwelveAndAHalfTimesASecond(int count)
    {
        using var game = FlipBook(count, out var image, out _);
        var shown = Run(game, image, 60);

        var calls = shown.Where(s => s != "-").ToList();
        Assert.Equal(13, calls.Count); // at 0, 0.08, ..., 0.96 s
        Assert.Equal("S0", shown[0]); // the first change comes in the first frame
        // The order wraps round: with three sprites call 3 shows S0 again, and with one sprite
        // each call shows S0.
        for (int n = 0; n < calls.Count; n++) Assert.Equal($"S{n % count}", calls[n]);
        // 0.08 s is 4.8 frames at 60 a second: four or five frames apart, never every frame.
        var frames = shown.Select((s, f) => (s, f)).Where(x => x.s != "-").Select(x => x.f).ToList();
        // Zipping the list with itself shifted by one pairs each change with the next, so the
        // differences are the gaps in frames.
        Assert.All(frames.Zip(frames.Skip(1)), p => Assert.InRange(p.Second - p.First, 4, 5));
    }

    [Fact]
    public void AtTimeScaleZeroTheFlipBookStopsAndThenGoesOnWhereItStopped()
    {
        using var game = FlipBook(3, out var image, out var book);
        game.StepSeconds(0.1f); // S0 at once, S1 at 0.08 s
        // The field i holds the index of the next sprite, already 2 while S1 is on show.
        Assert.Equal(("S1", 2), (image.Sprite!.Name, book.i));

        game.Runtime.Time.TimeScale = 0f;
        // Run leaves the image cleared, so a sprite seen afterwards must have been set after time
        // resumed.
        Assert.DoesNotContain(Run(game, image, 240), s => s != "-");

        game.Runtime.Time.TimeScale = 1f;
        // S2 is due 0.16 s into scaled time, of which about 0.1 s has passed, so twelve frames
        // (0.2 s) are enough to reach it.
        var next = Run(game, image, 12).First(s => s != "-");
        Assert.Equal("S2", next);
    }

    [Fact]
    public void AFlipBookWithNoSpritesSaysSoOnceAndLeavesItsImageAlone()
    {
        using var game = FlipBook(0, out var image, out _);
        var keep = new Sprite("Keep", new Texture2D("Keep", 1, 1));
        image.Sprite = keep;
        // A working book would make seven changes in this half second (0 to 0.48 s), so a count of
        // one shows that the message is not repeated at each interval.
        game.StepSeconds(0.5f);
        Assert.Same(keep, image.Sprite);
        Assert.Equal(1, game.Log.CountOf("ChangeSprites on 'Book' has no sprite 0 of 0; the flip-book stands still."));
    }

    /// <summary>
    /// Passed as names because the same string both selects the component and begins the expected
    /// log message.
    /// </summary>
    public static TheoryData<string> Players => new() { nameof(AudioPlay), nameof(SoundEffects) };

    [Theory]
    [MemberData(nameof(Players))]
    public void AClipPlayerPlaysTheSameClipTwiceOverItselfAndRefusesAnIndexOutsideItsList(string player)
    {
        var tick = new AudioClip("Tick", new float[100], 22050);
        var chime = new AudioClip("Chime", new float[100], 22050);
        // Assigned by the scene builder during Boot; from there on both players run through
        // exactly the same checks.
        Action<int> play = null!;
        using var game = HeadlessGame.Boot(new[]
        {
            new SceneEntry("Ui", rt =>
            {
                var obj = rt.CreateObject("Sounds");
                obj.AddComponent<AudioSource>();
                if (player == nameof(AudioPlay))
                {
                    var p = obj.AddComponent<AudioPlay>();
                    p.Clips.AddRange([tick, chime]);
                    play = p.Playsound;
                }
                else
                {
                    var p = obj.AddComponent<SoundEffects>();
                    p.clips.AddRange([tick, chime]);
                    play = p.PlayClip;
                }
            }),
        });
        // The cast holds only while the headless runtime uses NullAudioBackend, whose counters the
        // test needs; another backend would throw here.
        var audio = (NullAudioBackend)game.Runtime.Audio.Backend;
        game.StepFrames();

        play(1);
        game.StepFrames();
        play(1);
        // Both as one-shots over the source: the second starts beside the first, restarting nothing.
        Assert.Equal((2, 0, "Chime"), (audio.OneShotCount, audio.PlayCount, audio.LastClip));

        // With two clips the valid indices are 0 and 1, so 2 is the first past the end and -1 the
        // first below the start.
        play(2);
        play(-1);
        Assert.Equal(2, audio.OneShotCount);
        foreach (int i in new[] { 2, -1 })
            Assert.Equal(1, game.Log.CountOf($"{player} on 'Sounds' cannot play clip {i} (2 clips); nothing plays."));
    }
}
