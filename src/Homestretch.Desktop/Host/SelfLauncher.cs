using System.Diagnostics;

namespace Homestretch.Desktop.Host;

/// <summary>Starts this same executable again with other arguments: how <c>simulate</c> gets its worker processes.</summary>
public static class SelfLauncher
{
    /// <summary>The start of this program with <paramref name="args"/>: the apphost itself, or <c>dotnet</c> with this assembly when started that way.</summary>
    public static ProcessStartInfo With(params string[] args)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this executable is not known.");
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(SelfLauncher).Assembly.Location);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
