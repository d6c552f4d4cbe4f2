using Homestretch.Engine.Persistence;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Profile;

/// <summary>
/// The name a horse goes by until the player gives it one. The menu's name entry stores it when it
/// starts on an empty name, and a race started on a fresh profile (straight from the command line)
/// stores it the same way, so the standings, the results board and the menu all show one name,
/// read from the profile.
/// </summary>
public static class DefaultHorseName
{
    public const string Name = "Your horse";

    // A phrase rather than a name, it takes a small letter inside a sentence.
    private static readonly string Lowered = char.ToLowerInvariant(Name[0]) + Name[1..];

    /// <summary>
    /// A horse's name as it reads after the start of a sentence: the default lower-cased ("It's your
    /// horse in front!"); any other name, the player's own included, as it was typed. At a
    /// sentence's start every name stands as it is ("Your horse leads the field!").
    /// </summary>
    public static string MidSentence(string name) => name == Name ? Lowered : name;

    /// <summary>Stores <see cref="Name"/> under "HorseName" when the name there is empty; a name already given is kept.</summary>
    public static void StoreIfEmpty(ProfileStore prefs)
    {
        if (prefs.GetString(HorseName).Length == 0) prefs.SetString(HorseName, Name);
    }
}
