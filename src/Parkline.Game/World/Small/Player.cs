using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;

namespace Parkline.Game.World.Small;

/// <summary>A test mover: turns about its own up axis on "Horizontal" and moves along its own forward on "Vertical".</summary>
public sealed class Player : Component
{
    public float movementSpeed = 10f;
    public float turningSpeed = 60f;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        var d = Time.DeltaTime;
        Transform.Rotate(new Vector3(0f, input.GetAxis(InputAxes.Horizontal) * turningSpeed * d, 0f));
        Transform.Position += Transform.Forward * (input.GetAxis(InputAxes.Vertical) * movementSpeed * d);
    }
}
