namespace Parkline.Vehicles;

/// <summary>When the on-screen driving controls (pedals, steer buttons, tilt and wheel layouts) show.</summary>
public enum OnScreenControls
{
    /// <summary>Hidden while the keyboard or a gamepad drives; a press where they are brings them back.</summary>
    Auto,

    /// <summary>Always shown.</summary>
    On,

    /// <summary>Never shown; the keys and the gamepad still drive.</summary>
    Off,
}
