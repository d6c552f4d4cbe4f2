namespace Homestretch.Game.Career;

/// <summary>
/// The career's missions and what each asks of the horse, for the code that has no menu manager
/// to ask: the race scenes, the race driver and <c>simulate</c>. The table is made by the menu's
/// own rule (<see cref="MenuManger.GenerateRequirements"/>) from the entries the menu scene is set
/// up with (<see cref="SceneEntries"/>), so both read the same numbers: entry i = clamp(first-run
/// statistics + 3·i, first-run statistics, 248), mission 27 the first to ask speed 248.
/// </summary>
public static class MissionCatalogue
{
    /// <summary>Six tiers of six missions.</summary>
    public const int Count = 36;

    private static readonly LevelRequirment[] Table = Generate(SceneEntries());

    public static IReadOnlyList<LevelRequirment> All => Table;

    public static bool InRange(int mission) => mission >= 0 && mission < Count;

    /// <summary>
    /// The number the player knows mission <paramref name="mission"/> by, "MISSION 1" for 0: the
    /// profile ("MissionSelected") and the code count from 0, the menu and <c>simulate</c> from 1.
    /// </summary>
    public static int Number(int mission) => mission + 1;

    /// <summary>Pages of <paramref name="perPage"/> missions it takes to show them all (the last may be part-full).</summary>
    public static int PageCount(int perPage) => (Count + perPage - 1) / perPage;

    public static LevelRequirment Requirement(int mission) =>
        InRange(mission)
            ? Table[mission]
            : throw new ArgumentOutOfRangeException(nameof(mission), mission, $"Missions run from 0 to {Count - 1}.");

    /// <summary>
    /// The requirement list as the menu scene sets it on its manager: <see cref="Count"/> entries,
    /// the first asking the first-run statistics and the rest left for the menu to generate.
    /// </summary>
    public static List<LevelRequirment> SceneEntries()
    {
        var entries = new List<LevelRequirment>(Count) { StartingStats.Requirement };
        for (int i = 1; i < Count; i++) entries.Add(default);
        return entries;
    }

    /// <summary>The table a menu start makes from <paramref name="entries"/>, as a new array (the entries are left as they are).</summary>
    public static LevelRequirment[] Generate(IReadOnlyList<LevelRequirment> entries)
    {
        var table = new List<LevelRequirment>(entries);
        int count = 0;
        MenuManger.GenerateRequirements(table, ref count);
        return table.ToArray();
    }
}
