namespace Homestretch.Desktop.Tests;

/// <summary>
/// The README's screenshots are made by <c>eng/screenshots</c>, and only by it: a fixed seed and
/// a fixed frame step make the same pictures on every run, and the committed ones must be what the
/// script makes of this commit, so a change to what the menu or a race shows that is not followed
/// by a new pair of screenshots fails here.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class ScreenshotsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("homestretch-shots-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_script_makes_the_same_screenshots_every_time_and_the_committed_ones_are_current()
    {
        string repository = GameProcess.RepositoryRoot() ?? throw new DirectoryNotFoundException("Homestretch.slnx not found above the tests.");
        string script = Path.Combine(repository, "eng", "screenshots");
        string first = Path.Combine(_folder, "first"), second = Path.Combine(_folder, "second");

        foreach (string folder in new[] { first, second })
        {
            var run = GameProcess.RunScript(script, folder);
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        foreach (string name in new[] { "menu.png", "race.png" })
        {
            // On one machine the software renderer draws the same pixels and the encoder writes the same bytes.
            Assert.True(File.ReadAllBytes(Path.Combine(first, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(second, name))),
                $"{name} came out different from one run of eng/screenshots to the next");

            var made = PngReader.Read(Path.Combine(first, name));
            var committed = PngReader.Read(Path.Combine(repository, "docs", "screenshots", name));
            Assert.Equal((1280, 720), (made.Width, made.Height));
            Assert.Equal((made.Width, made.Height), (committed.Width, committed.Height));
            // Another machine's Mesa may round an edge or a filtered texel differently, so the
            // committed picture is held to a few stray pixels rather than to its bytes; a label, a
            // meter or a horse that moved changes thousands.
            int differ = DifferentPixels(made, committed);
            Assert.True(differ <= made.Width * made.Height / 1000,
                $"docs/screenshots/{name} is not what eng/screenshots makes of this commit ({differ} pixels differ); run eng/screenshots and commit the result.");
        }
    }

    /// <summary>Pixels where a channel differs by more than a rounding slip.</summary>
    private static int DifferentPixels(PngReader a, PngReader b)
    {
        int count = 0;
        for (int i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) > 16 || Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) > 16 || Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 16)
                count++;
        return count;
    }
}
