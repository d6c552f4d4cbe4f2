using System.Reflection;
using System.Text.RegularExpressions;
using Homestretch.Engine.Core;
using Homestretch.Game.Content.Scenes;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Homestretch.Game.Tests;

/// <summary>
/// The headless-driver example in docs/headless-driver.md is a whole program: compiled as a
/// console project that references the game would compile it, and run, it must get through the
/// menu into the race and remove the data folder it made. When the menu's object paths change,
/// this is the test that says the page has to follow.
/// </summary>
[Collection("Runtime")]
public sealed partial class ReadmeExampleTests
{
    // What `dotnet new console` brings in through ImplicitUsings.
    private static readonly string[] ImplicitUsings =
        ["System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks"];

    [Fact]
    public void The_driver_example_compiles_and_runs_as_written()
    {
        string source = DriverExample();
        string usings = string.Concat(ImplicitUsings.Select(u => $"global using global::{u};\n"));
        var compilation = CSharpCompilation.Create(
            "DriverCheck",
            [CSharpSyntaxTree.ParseText(usings), CSharpSyntaxTree.ParseText(source, new CSharpParseOptions(LanguageVersion.Latest), "Program.cs")],
            References(),
            new CSharpCompilationOptions(OutputKind.ConsoleApplication, nullableContextOptions: NullableContextOptions.Enable));

        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        var errors = emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error).Select(d => d.ToString()).ToList();
        Assert.True(emitted.Success, "The headless-driver example does not compile:\n" + string.Join("\n", errors));

        var entry = Assembly.Load(image.ToArray()).EntryPoint!;
        var output = new StringWriter();
        var stdout = Console.Out;
        Console.SetOut(output);
        try
        {
            entry.Invoke(null, entry.GetParameters().Length == 0 ? null : [Array.Empty<string>()]);
        }
        finally
        {
            Console.SetOut(stdout);
        }

        string printed = output.ToString();
        var folder = ProfileFolder().Match(printed);
        Assert.True(folder.Success, $"the example did not say where its profile was: {printed}");
        string dir = folder.Groups[1].Value.Trim();
        bool left = Directory.Exists(dir);
        if (left) Directory.Delete(dir, recursive: true);
        // Through the menu into mission 1's race, whose required speed the race logs.
        Assert.StartsWith("scene OvalDay, speed logged: True, cash ", printed);
        // A reader's run leaves nothing behind: the example removes its data folder itself.
        Assert.False(left, $"the example left its data folder {dir} behind");
    }

    /// <summary>The first C# block of docs/headless-driver.md.</summary>
    private static string DriverExample()
    {
        string page = Path.Combine(RepositoryRoot(), "docs", "headless-driver.md");
        Assert.True(File.Exists(page), "docs/headless-driver.md, the headless driver's page, is missing");
        var block = CSharpBlock().Match(File.ReadAllText(page));
        Assert.True(block.Success, "docs/headless-driver.md has no ```csharp block");
        return block.Groups[1].Value;
    }

    /// <summary>The framework's reference set and the game's two assemblies, as a console project referencing the game sees.</summary>
    private static IEnumerable<MetadataReference> References()
    {
        string framework = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        foreach (string dll in Directory.EnumerateFiles(framework, "*.dll"))
        {
            string name = Path.GetFileName(dll);
            if (!name.StartsWith("System.", StringComparison.Ordinal) && name is not ("System.dll" or "netstandard.dll" or "mscorlib.dll")) continue;
            if (IsManagedAssembly(dll)) yield return MetadataReference.CreateFromFile(dll);
        }
        yield return MetadataReference.CreateFromFile(typeof(GameRuntime).Assembly.Location);
        yield return MetadataReference.CreateFromFile(typeof(BuildList).Assembly.Location);
    }

    private static bool IsManagedAssembly(string path)
    {
        try
        {
            AssemblyName.GetAssemblyName(path);
            return true;
        }
        catch (BadImageFormatException)
        {
            return false;
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Homestretch.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository (Homestretch.slnx) was not found above the test's folder.");
    }

    [GeneratedRegex(@"```csharp\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex CSharpBlock();

    [GeneratedRegex(@"profile in (.+)$", RegexOptions.Multiline)]
    private static partial Regex ProfileFolder();
}
