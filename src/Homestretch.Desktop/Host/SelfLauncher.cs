using System.Diagnostics;

namespace Homestretch.Desktop.Host;

/// <summary>Starts this same executable again with other arguments: how <c>simulate</c> gets its worker processes.</summary>
public static class SelfLauncher
{
    /// <summary>
    /// The start of this program with <paramref name="args"/>: the executable itself (the native
    /// build, or the JIT build's apphost), or <c>dotnet</c> with this program's assembly when it was
    /// started that way, as <c>dotnet run</c> and the tests do.
    /// </summary>
    public static ProcessStartInfo With(params string[] args)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this executable is not known.");
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(AssemblyPath());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    // Only the dotnet host asks for it, and it loads assemblies from files: the program's one lies
    // in the folder the host started it from, under the assembly's own name.
    private static string AssemblyPath() =>
        Path.Combine(AppContext.BaseDirectory, typeof(SelfLauncher).Assembly.GetName().Name + ".dll");
}
