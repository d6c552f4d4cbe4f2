using System.Numerics;
using Homestretch.Engine.Core;

namespace Homestretch.Game.Race;

/// <summary>
/// The follow camera: keeps the offset to the player's horse it measured on creation. It runs
/// after the animation pass has moved the horse, so it never lags; its rotation is left alone.
/// </summary>
public sealed class followplayer : Component, ILateUpdatable
{
    private GameObject _Player;
    private Vector3 offset;

    /// <summary>The horse tagged "Player" must exist when the camera is created.</summary>
    protected override void Awake()
    {
        _Player = Runtime.FindWithTag("Player")!;
        offset = Transform.Position - _Player.Transform.Position;
    }

    void ILateUpdatable.LateUpdate()
    {
        Transform.Position = _Player.Transform.Position + offset;
    }
}
