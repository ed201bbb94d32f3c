using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Game.Parking.Hud;

/// <summary>
/// When the level ends the follow camera is switched off; this one then takes over, circling
/// slowly high over the car on real time (the level's time is frozen), as a backdrop for the panels.
/// </summary>
public sealed class ParkingResultCamera : Component
{
    public GameObject? FollowCamera { get; set; }

    /// <summary>The camera object this switches on and moves.</summary>
    public GameObject? View { get; set; }

    public Transform? Target { get; set; }

    protected override void OnLateUpdate()
    {
        if (View is null || FollowCamera is null)
        {
            return;
        }

        var on = !FollowCamera.ActiveSelf;
        if (View.ActiveSelf != on)
        {
            View.SetActive(on);
        }

        if (!on || Target is null)
        {
            return;
        }

        var angle = (float)Time.RealTime * 0.25f;
        var focus = Target.Position + new Vector3(0f, 0.8f, 0f);
        View.Transform.Position = focus + new Vector3(MathF.Sin(angle) * 11f, 7f, MathF.Cos(angle) * 11f);
        View.Transform.LookAt(focus);
    }
}
