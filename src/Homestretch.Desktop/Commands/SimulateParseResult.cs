using Homestretch.Game.Simulation;

namespace Homestretch.Desktop.Commands;

/// <summary>
/// What <see cref="SimulateCommandLine.Parse"/> made of the arguments: the options of a run, or an
/// error message, or a request for the usage text. <see cref="Worker"/> asks this process to be one
/// of a run's workers instead of a run of its own.
/// </summary>
public sealed record SimulateParseResult(SimulateOptions? Options, bool Worker, string? Error, bool Help);
