using Parkline.Engine.Storage;

namespace Parkline.Game.Profile;

/// <summary>The player's camera choices kept in the profile.</summary>
public static class CameraPreferences
{
    /// <summary>int: 1 (the default) lets the follow camera swing round to look over the rear while reversing; 0 keeps it behind.</summary>
    public const string ReverseLookKey = "ReverseCameraLook";

    public static bool ReverseLook(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return store.GetInt(ReverseLookKey, 1) != 0;
    }

    public static void SetReverseLook(IKeyValueStore store, bool on)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ReverseLookKey, on ? 1 : 0);
    }
}
