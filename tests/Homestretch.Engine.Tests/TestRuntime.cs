using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Scenes;

namespace Homestretch.Engine.Tests;

/// <summary>Boots small fixture scenes headless and steps them at 1/60 s.</summary>
internal static class TestRuntime
{
    public const float Dt = 1f / 60f;

    /// <summary>A game whose build list holds the given builders, named "S0", "S1", ...</summary>
    public static HeadlessGame Boot(params Action<GameRuntime>[] scenes) =>
        HeadlessGame.Boot(scenes.Select((b, i) => new SceneEntry("S" + i, b)).ToList());

    public static HeadlessGame Boot(IReadOnlyList<SceneEntry> scenes, HeadlessOptions? options = null) =>
        HeadlessGame.Boot(scenes, options);

    /// <summary>Creates an object with one component of type T and returns the component.</summary>
    public static T Add<T>(this GameRuntime runtime, string name, Transform? parent = null) where T : Component, new() =>
        runtime.CreateObject(name, parent).AddComponent<T>();
}
