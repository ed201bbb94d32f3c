using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Game.Menu;

/// <summary>Turns its object about its own vertical axis on real time, so the menu backdrop keeps turning while the game is paused.</summary>
public sealed class CameraRotation : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 8f;

    protected override void OnLateUpdate() => Transform.Rotate(new Vector3(0f, Speed * Time.UnscaledDeltaTime, 0f));
}
