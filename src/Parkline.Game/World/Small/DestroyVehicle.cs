using Parkline.Engine.Core;

namespace Parkline.Game.World.Small;

/// <summary>Removes its own object, with its children, when asked (a traffic car at the end of its road).</summary>
public sealed class DestroyVehicle : Component
{
    public void VehicleDestroy() => Destroy(Owner);
}
