using Parkline.Engine.Core;

namespace Parkline.Vehicles;

internal static class WheelSearch
{
    /// <summary>The wheels on an object and below it, active or not, in hierarchy order.</summary>
    public static void CollectWheels(this GameObject root, List<Wheel> into)
    {
        foreach (var component in root.Components)
        {
            if (component is Wheel wheel && !wheel.IsDestroyed)
            {
                into.Add(wheel);
            }
        }

        foreach (var child in root.Transform.Children)
        {
            child.Owner.CollectWheels(into);
        }
    }
}
