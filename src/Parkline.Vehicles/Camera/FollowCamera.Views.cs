using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Input;
using Parkline.Engine.Physics;

namespace Parkline.Vehicles;

// The player's own say over the camera: the view, the zoom and the look over the rear.
public sealed partial class FollowCamera
{
    private Vector3 _lastTarget;
    private bool _hasLastTarget;
    private bool _reversing;
    private Transform? _bodyOf;
    private RigidBody? _body;

    /// <summary>The view shown now; <see cref="CycleView"/> steps through them.</summary>
    public FollowCameraView View { get; set; } = FollowCameraView.Follow;

    /// <summary>The key that steps to the next view.</summary>
    public Key CycleKey { get; set; } = Key.C;

    /// <summary>While on, the view swings round to look over the target's rear as it backs up.</summary>
    public bool LookBackWhenReversing { get; set; } = true;

    /// <summary>Metres per second backwards at which the view swings round (it swings back once the target stops backing up).</summary>
    public float ReverseSpeed { get; set; } = 0.8f;

    /// <summary>True while the target backs up faster than <see cref="ReverseSpeed"/> (and has not since stopped).</summary>
    public bool IsReversing => _reversing;

    /// <summary>The follow distance as a multiple of the scene's; the mouse wheel changes it.</summary>
    public float Zoom { get; set; } = 1f;

    public float MinZoom { get; set; } = 0.55f;

    public float MaxZoom { get; set; } = 2f;

    /// <summary>Change of <see cref="Zoom"/> per notch of the wheel (a notch up zooms in).</summary>
    public float ZoomStep { get; set; } = 0.1f;

    /// <summary>Radius of the sphere that keeps the camera off surfaces.</summary>
    public float CollisionRadius { get; set; } = 0.35f;

    /// <summary>Layers the camera keeps out of: all that can be ray cast but water and the interface.</summary>
    public int CollisionMask { get; set; } = LayerMask.DefaultRaycastLayers & ~LayerMask.Of(Layers.Water) & ~LayerMask.Of(Layers.UI);

    /// <summary>
    /// Across country: the camera also stays <see cref="GroundClearance"/> above the
    /// <see cref="Layers.Ground"/> below it, so on a slope falling away behind the car, or with
    /// a hill beside the line, the lens never sinks into the hillside.
    /// </summary>
    public bool KeepAboveGround { get; set; }

    /// <summary>Metres the camera keeps above the ground while <see cref="KeepAboveGround"/> is on.</summary>
    public float GroundClearance { get; set; } = 0.8f;

    /// <summary>How quickly (per second) the camera moves back out once the way is clear again.</summary>
    public float ReturnSpeed { get; set; } = 3f;

    /// <summary>Height of the top-down view above the target.</summary>
    public float TopDownHeight { get; set; } = 16f;

    /// <summary>The driver's eye in the target's own frame.</summary>
    public Vector3 CockpitOffset { get; set; } = new(0f, 1.35f, 0.15f);

    private bool LooksBack => _reversing && LookBackWhenReversing && View == FollowCameraView.Follow;

    /// <summary>Steps to the next view: follow, top-down, cockpit, and round again.</summary>
    public void CycleView()
    {
        View = View switch
        {
            FollowCameraView.Follow => FollowCameraView.TopDown,
            FollowCameraView.TopDown => FollowCameraView.Cockpit,
            _ => FollowCameraView.Follow,
        };
        _placed = false;
    }

    private void ReadControls(InputState input)
    {
        if (input.GetKeyDown(CycleKey))
        {
            CycleView();
        }

        if (input.ScrollDelta != 0f && View == FollowCameraView.Follow)
        {
            Zoom = Math.Clamp(Zoom * (1f - (input.ScrollDelta * ZoomStep)), MinZoom, MaxZoom);
        }
    }

    // The body's own velocity when it has one: render frames without a physics step would read as standing still.
    private void TrackReverse(Transform target, Vector3 forward, float dt)
    {
        var position = target.Position;
        float? along = TargetBody(target) is { } body ? Vector3.Dot(body.Velocity, forward)
            : _hasLastTarget && dt > 0f ? Vector3.Dot(position - _lastTarget, forward) / dt : null;
        if (along < -ReverseSpeed)
        {
            _reversing = true;
        }
        else if (along > -ReverseSpeed * 0.25f)
        {
            _reversing = false;
        }

        _lastTarget = position;
        _hasLastTarget = true;
    }

    private RigidBody? TargetBody(Transform target)
    {
        if (_bodyOf != target)
        {
            _bodyOf = target;
            _body = target.Owner.GetComponent<RigidBody>() ?? target.Owner.GetComponentInParent<RigidBody>();
        }

        return _body;
    }

    private Vector3 TopDownPosition(Vector3 focus, Vector3 forward) => focus + new Vector3(0f, TopDownHeight, 0f) - (Flat(forward) * 2f);

    private void PlaceInCockpit(Transform target)
    {
        var eye = target.TransformPoint(CockpitOffset);
        Transform.Position = eye;
        Transform.LookAt(eye + (target.Forward * 10f) - (target.Up * 0.4f), target.Up);
    }
}
