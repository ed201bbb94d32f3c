using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Game.Parking.Hud;

/// <summary>Turns the mini-map's camera to look straight down with the car's heading up (its place over the car is the camera script's); it draws only while the map is on screen.</summary>
public sealed class ParkingMiniMap : Component
{
    public Transform? Target { get; set; }

    /// <summary>The map's frame on screen; while it is hidden the camera is switched off.</summary>
    public GameObject? Frame { get; set; }

    protected override void OnLateUpdate()
    {
        var camera = GetComponent<Engine.Rendering.Camera>();
        if (camera is not null)
        {
            camera.Enabled = Frame is null || Frame.ActiveInHierarchy;
        }

        if (Target is null)
        {
            return;
        }

        var forward = Target.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Transform.EulerAngles = new Vector3(90f, heading, 0f);
    }
}
