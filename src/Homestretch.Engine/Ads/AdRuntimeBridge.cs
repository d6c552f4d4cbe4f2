using System.Runtime.CompilerServices;
using Homestretch.Engine.Core;

namespace Homestretch.Engine.Ads;

/// <summary>
/// Gives each runtime its <see cref="AdServices"/> as <c>runtime.Ads</c>, suspending the runtime
/// while a full-screen ad is up. Stands in until <see cref="GameRuntime"/> owns the property and
/// ticks it in its frame; an instance property of that name takes precedence over this one.
/// </summary>
public static class AdRuntimeBridge
{
    private static readonly ConditionalWeakTable<GameRuntime, AdServices> Services = new();

    extension(GameRuntime runtime)
    {
        public AdServices Ads => Services.GetValue(runtime, r => new AdServices(r.Log, showing => r.Suspended = showing));
    }
}
