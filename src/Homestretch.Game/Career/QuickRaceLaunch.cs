using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Career;

/// <summary>
/// What launching a quick race writes before "Scene1" loads: "GameMode" 1, which the race reads to
/// run as the quick race (no pause control, opponents paced on the player, names from the profile),
/// and four different opponent names drawn from <see cref="HorseNames"/> into "Opp1Name" to
/// "Opp4Name", none sharing a word with the player's horse (<see cref="RivalNames"/>). The menu's launch and a quick race started straight from the command line both
/// write it here, so the two behave alike.
/// </summary>
public static class QuickRaceLaunch
{
    /// <summary>The quick race's opponents are drawn from these; there must be at least four.</summary>
    public static readonly IReadOnlyList<string> HorseNames =
    [
        "Silver Comet", "Midnight Rambler", "Copper Kettle", "Dancing Thunder", "Lucky Clover",
        "Northern Star", "Velvet Storm", "Golden Gallop", "Rusty Nail", "Wild Bramble",
        "Morning Glory", "Iron Duke", "Sea Biscuit Jr", "Crimson Tide", "Paper Moon",
        "Whisky Sour", "Blue Bayou", "Lady Marmalade", "Sundown Kid", "Hazel Brook",
    ];

    private static readonly string[] NameKeys = [Opp1Name, Opp2Name, Opp3Name, Opp4Name];

    public static void Prepare(ProfileStore prefs, GameRandom random)
    {
        prefs.SetInt(GameMode, 1);
        var pool = RivalNames.Avoiding(HorseNames, prefs.GetString(HorseName), NameKeys.Length);
        var drawn = new List<string>(NameKeys.Length);
        while (drawn.Count < NameKeys.Length)
        {
            string name = pool[random.Range(0, pool.Count)];
            if (!drawn.Contains(name)) drawn.Add(name);
        }
        for (int i = 0; i < NameKeys.Length; i++) prefs.SetString(NameKeys[i], drawn[i]);
    }
}
