using Homestretch.Engine.Core;
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;

namespace Homestretch.Engine.Scenes;

/// <summary>
/// Builds a scene once, away from the running game, so that its first real build finds the code
/// it runs already compiled and the generated content it shares (course meshes, textures, sounds)
/// already made: the window host does it on a background thread while the menu is up, so the frame
/// in which the first race of a run switches in does not pay for them.
/// </summary>
/// <remarks>
/// <para>
/// The rehearsal builds into a private runtime of its own, with an in-memory copy of the profile,
/// its own log, random numbers and silent audio, and throws it away. It never boots that runtime,
/// so the class-level state that a boot resets is left alone, and it never activates what it built,
/// so no component wakes, enables or starts: the class-level state the game's components keep
/// (the race's start flag, its finish list, the events they subscribe to) is only ever written
/// from those callbacks, and stays the running game's alone.
/// </para>
/// <para>
/// Scene builders share only content that nothing writes to after it is made, through thread-safe
/// caches (tests build scenes in parallel for the same reason), so a rehearsal may run beside the
/// game's own frames. Content is made from the same inputs either way, so a race built after a
/// rehearsal is the race built without one.
/// </para>
/// </remarks>
public static class SceneRehearsal
{
    /// <summary>
    /// Builds scene <paramref name="index"/> of <paramref name="buildList"/> on the values of
    /// <paramref name="profile"/>, which the build may write to: a copy (<see cref="CopyOf"/>),
    /// never the game's own. Returns null, or what went wrong (the real build logs the same failure
    /// when its turn comes).
    /// </summary>
    public static string? Build(IReadOnlyList<SceneEntry> buildList, int index, ProfileStore profile, GameSettings settings)
    {
        if (index < 0 || index >= buildList.Count) return $"scene {index} is not in the build list";
        var services = new RuntimeServices
        {
            Log = new GameLog(captureCapacity: 64),
            Profile = profile,
            Settings = settings,
            Seed = 0,
            Offline = true,
        };
        try
        {
            new GameRuntime(services).BuildAsleep(buildList, index);
            return null;
        }
        catch (Exception e)
        {
            return $"{buildList[index].Name}: {e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>An in-memory profile holding <paramref name="profile"/>'s values; take it on the thread that owns the profile.</summary>
    public static ProfileStore CopyOf(ProfileStore profile)
    {
        var copy = ProfileStore.InMemory(new GameLog(captureCapacity: 64));
        foreach (string key in profile.Keys)
        {
            switch (profile.KindOf(key))
            {
                case ProfileValueKind.Int: copy.SetInt(key, profile.GetInt(key)); break;
                case ProfileValueKind.Float: copy.SetFloat(key, profile.GetFloat(key)); break;
                case ProfileValueKind.String: copy.SetString(key, profile.GetString(key)); break;
            }
        }
        return copy;
    }
}
