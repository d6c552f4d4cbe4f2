namespace Homestretch.Engine.Services;

/// <summary>
/// Resolves the per-user folders of the XDG base-directory convention used on Linux and other
/// free Unix systems; Windows and macOS use the local application-data folder instead.
/// </summary>
internal static class XdgFolders
{
    public const string AppFolderName = "homestretch";

    /// <summary>
    /// <c>$variable/homestretch</c> when the variable holds an absolute path (the convention says a
    /// relative value is ignored), else <c>~/fallbackUnderHome/homestretch</c>.
    /// </summary>
    public static string Resolve(string variable, string fallbackUnderHome) =>
        Resolve(variable, fallbackUnderHome, Environment.GetEnvironmentVariable, UsesXdg());

    internal static string Resolve(string variable, string fallbackUnderHome, Func<string, string?> environment, bool usesXdg)
    {
        if (!usesXdg)
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        }

        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return Path.Combine(value, AppFolderName);

        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, fallbackUnderHome, AppFolderName);
    }

    private static bool UsesXdg() => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
}
