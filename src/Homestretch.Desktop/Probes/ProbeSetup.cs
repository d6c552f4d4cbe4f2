using Homestretch.Desktop.Host;
using Homestretch.Engine.Services;

namespace Homestretch.Desktop.Probes;

/// <summary>What a probe may be built from: the run's options, its log, and the races' warm-up when it runs.</summary>
internal sealed record ProbeSetup(HostOptions Options, GameLog Log, RaceWarmup? Warmup);
