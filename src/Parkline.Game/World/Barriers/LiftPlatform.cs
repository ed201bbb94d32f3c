using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;

namespace Parkline.Game.World.Barriers;

/// <summary>
/// The moving deck of a vehicle lift: one ride raises it by <see cref="Rise"/>, holds it there
/// and sets it down again, then tells its <see cref="Lift"/> the ride is over.
/// </summary>
public sealed class LiftPlatform : Component
{
    public float Rise = 1.8f;

    /// <summary>Seconds up, seconds held at the top, seconds down.</summary>
    public float RideSeconds = 2.5f;
    public float HoldSeconds = 1.5f;

    public Lift? Lift;

    private Vector3 _bottom;

    /// <summary>True from the start of a ride to its end.</summary>
    public bool Riding { get; private set; }

    /// <summary>Height above the platform's rest, metres.</summary>
    public float Height => Transform.LocalPosition.Y - _bottom.Y;

    public void Ride()
    {
        if (!Riding)
        {
            Riding = true;
            StartRoutine(Ridden());
        }
    }

    protected override void OnStart() => _bottom = Transform.LocalPosition;

    private IEnumerator<Wait> Ridden()
    {
        for (var t = 0f; t < RideSeconds; t += Time.DeltaTime)
        {
            Place(t / RideSeconds);
            yield return Wait.NextFrame;
        }

        Place(1f);
        yield return Wait.Seconds(HoldSeconds);
        for (var t = 0f; t < RideSeconds; t += Time.DeltaTime)
        {
            Place(1f - (t / RideSeconds));
            yield return Wait.NextFrame;
        }

        Place(0f);
        Riding = false;
        Lift?.ActiveVehicle();
    }

    // Eased at both ends, as a hydraulic lift starts and stops softly.
    private void Place(float share)
    {
        var eased = share * share * (3f - (2f * share));
        Transform.LocalPosition = _bottom + new Vector3(0f, Rise * eased, 0f);
    }
}
