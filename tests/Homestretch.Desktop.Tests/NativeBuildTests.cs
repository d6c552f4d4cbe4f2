namespace Homestretch.Desktop.Tests;

/// <summary>
/// The native build plays the game the JIT build plays: its folder is one executable beside
/// raylib, the settings and the font; it opens the menu; <c>simulate</c>, its worker processes
/// included, prints what the JIT build prints. The folder is the one
/// <see cref="NativeBuild.Variable"/> names, published before the tests run (a native publish
/// takes a minute, so the tests never make one); without it they are skipped.
/// </summary>
[Collection(NativeCollection.Name)]
public sealed class NativeBuildTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"homestretch-native-{Guid.NewGuid():N}");

    public NativeBuildTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [NativeFact]
    public void The_folder_holds_the_executable_and_what_it_loads_and_no_managed_assembly()
    {
        string folder = NativeBuild.Folder!;

        foreach (string file in new[] { "homestretch", "libraylib.so", "settings.json" })
            Assert.True(File.Exists(Path.Combine(folder, file)), $"no {file} in {folder}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(folder, "assets"), "*.ttf", SearchOption.AllDirectories));
        // A build that fell back to the JIT brings the game's assemblies, and the runtime's, along.
        Assert.Empty(Directory.GetFiles(folder, "*.dll", SearchOption.AllDirectories));
    }

    [NativeFact]
    public void The_menu_opens_and_looks_as_the_JIT_builds_menu_does()
    {
        string[] args = ["--scene", "Menu", "--frames", "30", "--seed", "4", "--mute"];
        var native = Screenshot(NativeBuild.Executable, "native", args);
        var jit = Screenshot(GameProcess.Executable(), "jit", args);

        Pictures.AssertNotBlank(native);
        // The same frame of the same menu; the horse's idle moves with the frames' real lengths.
        double alike = Pictures.AlikeShare(native, jit, tolerance: 24);
        Assert.True(alike > 0.99, $"only {alike:P1} of the native build's menu matches the JIT build's");
    }

    [NativeTheory]
    [InlineData("--mission", "1", "--seed", "3")]
    // Several races over two worker processes, which the native executable starts as itself.
    [InlineData("--mission", "1-2", "--races", "3", "--skill", "good", "--jobs", "2", "--seed", "3")]
    public void Simulate_prints_what_the_JIT_build_prints(params string[] args)
    {
        var native = GameProcess.RunAt(NativeBuild.Executable, ["simulate", .. args]);
        var jit = GameProcess.Run(["simulate", .. args]);

        Assert.True(native.ExitCode == 0, native.ToString());
        Assert.True(jit.ExitCode == 0, jit.ToString());
        Assert.Equal(SimulateJobsTests.WithoutTimings(jit.Stdout), SimulateJobsTests.WithoutTimings(native.Stdout));
        Assert.Contains("\"mission\"", native.Stdout);
    }

    private PngReader Screenshot(string exe, string name, string[] args)
    {
        string data = Path.Combine(_folder, name);
        string shot = Path.Combine(_folder, name + ".png");
        var result = GameProcess.RunWindowedAt(exe, null, [.. args, "--data-dir", data, "--screenshot", shot]);
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), $"no screenshot\n{result}");
        return PngReader.Read(shot);
    }
}
