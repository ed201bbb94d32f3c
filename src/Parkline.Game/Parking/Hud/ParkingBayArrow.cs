using System.Numerics;
using Parkline.Engine.Core;

namespace Parkline.Game.Parking.Hud;

/// <summary>Bobs and turns the arrow over the finish bay so it catches the eye; it runs on real time, like the finish.</summary>
public sealed class ParkingBayArrow : Component
{
    private Vector3 _home;

    protected override void OnStart() => _home = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var t = (float)Time.RealTime;
        Transform.LocalPosition = _home + new Vector3(0f, 0.25f * MathF.Sin(t * 2.5f), 0f);
        Transform.LocalEulerAngles = new Vector3(0f, t * 90f % 360f, 0f);
    }
}
