namespace Homestretch.Desktop.Tests;

/// <summary>The native build's publish folder, named by the environment variable <see cref="Variable"/>.</summary>
internal static class NativeBuild
{
    public const string Variable = "HOMESTRETCH_NATIVE";

    /// <summary>The folder, or null when the variable is not set.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null;

    public static string Executable => Path.Combine(Folder ?? throw new InvalidOperationException($"{Variable} is not set."), "homestretch");

    /// <summary>Why the native tests are skipped, or null when they run.</summary>
    public static string? SkipReason => Folder is null ? $"{Variable} names no native publish folder (dotnet publish src/Homestretch.Desktop -c Release -r linux-x64 -o FOLDER)." : null;
}

/// <summary>A fact about the native build: skipped unless <see cref="NativeBuild.Variable"/> names its folder.</summary>
internal sealed class NativeFactAttribute : FactAttribute
{
    public NativeFactAttribute() => Skip = NativeBuild.SkipReason;
}

/// <summary>A theory about the native build: skipped unless <see cref="NativeBuild.Variable"/> names its folder.</summary>
internal sealed class NativeTheoryAttribute : TheoryAttribute
{
    public NativeTheoryAttribute() => Skip = NativeBuild.SkipReason;
}
