using System.Globalization;

namespace Homestretch.Game.Simulation;

/// <summary>
/// One line of text each way between <c>simulate</c> and its worker processes: a race to run (the
/// options a simulation sets) and what came of it. Floats travel in round-trip form, so a race run
/// in a worker reads exactly as the same race run in the parent.
/// </summary>
public static class RaceWire
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Format(RaceDriverOptions o) => string.Join(' ',
        I(o.Mission), I(o.GameMode), o.Scene ?? "-", I(o.BuildIndex),
        F(o.Speed), F(o.Acceleration), F(o.Stamina), F(o.Finish),
        o.Skill.ToString(), I(o.Seed), o.HasWonBefore ? "1" : "0", I(o.LevelsCleared));

    public static RaceDriverOptions ParseOptions(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 12) throw new FormatException($"A race line has 12 fields, not {p.Length}: '{line}'.");
        return new RaceDriverOptions
        {
            Mission = int.Parse(p[0], Invariant),
            GameMode = int.Parse(p[1], Invariant),
            Scene = p[2] == "-" ? null : p[2],
            BuildIndex = int.Parse(p[3], Invariant),
            Speed = float.Parse(p[4], Invariant),
            Acceleration = float.Parse(p[5], Invariant),
            Stamina = float.Parse(p[6], Invariant),
            Finish = float.Parse(p[7], Invariant),
            Skill = Enum.Parse<BotSkill>(p[8]),
            Seed = int.Parse(p[9], Invariant),
            HasWonBefore = p[10] == "1",
            LevelsCleared = int.Parse(p[11], Invariant),
        };
    }

    public static string Format(RaceResult r) =>
        string.Join(' ', r.Finished ? "1" : "0", I(r.Place), F(r.PlayerSeconds), I(r.CashDelta));

    public static RaceResult ParseResult(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 4) throw new FormatException($"A result line has 4 fields, not {p.Length}: '{line}'.");
        return new RaceResult(p[0] == "1", int.Parse(p[1], Invariant), float.Parse(p[2], Invariant), int.Parse(p[3], Invariant));
    }

    private static string I(int value) => value.ToString(Invariant);

    private static string F(float value) => value.ToString("R", Invariant);
}
