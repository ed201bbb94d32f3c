using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Small;

/// <summary>
/// A display object the player spins by dragging over it: while a drag that began on its
/// collider lasts, each frame adds a torque about the downward axis from the pointer's
/// horizontal movement.
/// </summary>
public sealed class Rotator : Component
{
    public float rotationSpeed = 100f;

    /// <summary>The object's own body, taken on the first frame.</summary>
    public RigidBody? rb;

    /// <summary>The camera the object is seen through, to tell whether a press lands on it.</summary>
    public Camera? View;

    private bool _dragging;
    private float _lastX;

    protected override void OnStart() => rb = GetComponent<RigidBody>();

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.PointerDown)
        {
            _dragging = PressedOnObject(input.PointerPosition);
            _lastX = input.PointerPosition.X;
        }

        if (!input.PointerHeld)
        {
            _dragging = false;
            return;
        }

        if (!_dragging || rb is null)
        {
            return;
        }

        var moved = input.PointerPosition.X - _lastX;
        _lastX = input.PointerPosition.X;
        rb.AddTorque(-Vector3.UnitY * (moved * rotationSpeed * Time.DeltaTime));
    }

    private bool PressedOnObject(Vector2 pointer)
    {
        if (View is null)
        {
            return false;
        }

        View.ScreenPointToRay(pointer, out var origin, out var direction);
        return PhysicsWorld.Of(Runtime).Raycast(origin, direction, out var hit, View.FarClip) && hit.Collider.Owner.Transform.IsChildOf(Transform);
    }
}
