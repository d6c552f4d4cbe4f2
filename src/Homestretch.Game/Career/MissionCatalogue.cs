namespace Homestretch.Game.Career;

/// <summary>
/// The career's missions and what each asks of the horse. The table is generated from the first
/// mission's values the way the menu has always done it: entry i = clamp(entry 0 + 3·i, lower
/// bound, 248), with the first-run statistics as lower bounds, so mission 27 asks speed 248.
/// </summary>
public static class MissionCatalogue
{
    public const int Count = 28;

    /// <summary>Each later mission asks this much more of every statistic.</summary>
    public const float Step = 3f;
    public const float Ceiling = 248f;
    /// <summary>A value at or above this is kept as set and never regenerated or clamped.</summary>
    public const float Fixed = 247f;

    public static readonly MissionRequirement First = StartingStats.Requirement;
    public static readonly MissionRequirement LowerBounds = StartingStats.Requirement;

    private static readonly MissionRequirement[] Table = Generate(Seed());

    public static IReadOnlyList<MissionRequirement> All => Table;

    public static bool InRange(int mission) => mission >= 0 && mission < Count;

    /// <summary>Pages of <paramref name="perPage"/> missions it takes to show them all (the last may be part-full).</summary>
    public static int PageCount(int perPage) => (Count + perPage - 1) / perPage;

    public static MissionRequirement Requirement(int mission) =>
        InRange(mission)
            ? Table[mission]
            : throw new ArgumentOutOfRangeException(nameof(mission), mission, $"Missions run from 0 to {Count - 1}.");

    /// <summary>
    /// Regenerates a requirement table in place order: for each entry i from 0, every field below
    /// <see cref="Fixed"/> becomes entry 0's current value of that field + 3·i, clamped to
    /// [lower bound, <see cref="Ceiling"/>]. Entry 0 goes first with offset 0, so its own fields are
    /// clamped before the others copy them; fields of 247 or more keep their value.
    /// </summary>
    public static MissionRequirement[] Generate(IReadOnlyList<MissionRequirement> entries)
    {
        var result = new MissionRequirement[entries.Count];
        for (int i = 0; i < result.Length; i++) result[i] = entries[i];
        float count = 0f;
        for (int i = 0; i < result.Length; i++)
        {
            var first = result[0];
            var e = result[i];
            result[i] = new MissionRequirement(
                Field(e.speed, first.speed, count, LowerBounds.speed),
                Field(e.Acceleration, first.Acceleration, count, LowerBounds.Acceleration),
                Field(e.Stamina, first.Stamina, count, LowerBounds.Stamina),
                Field(e.Finish, first.Finish, count, LowerBounds.Finish));
            count += Step;
        }
        return result;
    }

    private static float Field(float current, float first, float count, float lower)
    {
        if (current >= Fixed) return current;
        float value = first + count;
        return value < lower ? lower : value > Ceiling ? Ceiling : value;
    }

    private static MissionRequirement[] Seed()
    {
        var entries = new MissionRequirement[Count];
        entries[0] = First;
        return entries;
    }
}
