using Parkline.Engine.Storage;

namespace Parkline.Game.Profile;

/// <summary>The parking aids the player can switch in the settings: the sensors, and the guide lines going forward.</summary>
public static class DrivingAids
{
    public static bool SensorsOn(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(ProfileKeys.ParkingSensors, 1) != 0;
    }

    public static void SetSensors(IKeyValueStore store, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ProfileKeys.ParkingSensors, on ? 1 : 0);
    }

    public static bool ForwardGuideLines(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(ProfileKeys.ForwardGuideLines, 0) != 0;
    }

    public static void SetForwardGuideLines(IKeyValueStore store, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ProfileKeys.ForwardGuideLines, on ? 1 : 0);
    }
}
