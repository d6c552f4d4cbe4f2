using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Scenes.Menu;

/// <summary>
/// The menu's 3D view: the player's horse (its rig owns the coat, a material of its own that the
/// skin shop dresses), the podium it stands on and the camera.
/// </summary>
public sealed record MenuBackdropHandle(HorseRig Horse, Material Coat, GameObject Podium, Camera Camera);
