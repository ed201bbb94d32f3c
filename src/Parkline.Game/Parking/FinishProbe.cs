using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.Parking;

/// <summary>
/// A small trigger at the middle of a vehicle's body. The finish zone reacts to it rather than
/// to the whole body, so a bumper over the bay's line does not count as parked.
/// </summary>
public sealed class FinishProbe : Component
{
    /// <summary>The probe's radius, metres; finish zones are made smaller by its diameter.</summary>
    public const float Radius = 0.05f;

    /// <summary>Puts a probe on <paramref name="vehicle"/> at <paramref name="bodyCentre"/> (in the vehicle's own space).</summary>
    public static FinishProbe AddTo(GameObject vehicle, Vector3 bodyCentre)
    {
        var holder = vehicle.Scene.Create("Finish Probe", vehicle.Transform);
        holder.Layer = Layers.Trigger;
        holder.Transform.LocalPosition = bodyCentre;
        var sphere = holder.AddComponent<SphereCollider>();
        sphere.Radius = Radius;
        sphere.IsTrigger = true;
        return holder.AddComponent<FinishProbe>();
    }
}
