using Homestretch.Desktop.Host;

namespace Homestretch.Desktop.Probes;

/// <summary>
/// One option of the command line that asks for a probe: its name, the value it takes (null for a
/// switch), its help line (hidden ones stay out of the usage text), how the parser stores what was
/// given (returning a problem, or null), and how the probe is built from the parsed options (null
/// when the options did not ask for it).
/// </summary>
internal sealed record ProbeRow(
    string Name,
    string? Value,
    string Help,
    bool Hidden,
    Func<HostOptions, string, string?> Apply,
    Func<ProbeSetup, IFrameProbe?> Build)
{
    /// <summary>
    /// A hidden benchmark option that asks for its probe and nothing else: what was given is kept
    /// under its name (<see cref="HostOptions.ProbeValues"/>, "" for a switch) once
    /// <paramref name="check"/> finds no problem in it, and the probe is built from that value.
    /// </summary>
    public static ProbeRow Bench(string name, string? value, string help, Func<ProbeSetup, string, IFrameProbe> build, Func<string, string?>? check = null) =>
        new(name, value, help, Hidden: true,
            (options, given) => check?.Invoke(given) ?? options.KeepProbeValue(name, given),
            setup => setup.Options.ProbeValues.TryGetValue(name, out string? given) ? build(setup, given) : null);
}
