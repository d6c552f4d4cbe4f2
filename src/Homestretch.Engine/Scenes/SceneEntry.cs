using Homestretch.Engine.Core;

namespace Homestretch.Engine.Scenes;

/// <summary>One entry of the build list: a scene name and the code that builds its objects.</summary>
public sealed record SceneEntry(string Name, Action<GameRuntime> Build);
