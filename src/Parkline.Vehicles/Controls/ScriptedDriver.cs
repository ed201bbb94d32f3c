using Parkline.Engine.Core;

namespace Parkline.Vehicles;

/// <summary>
/// A driver made of code for a car nobody plays: while enabled, the car on the same object
/// takes its pedals and steering from here instead of the keyboard, gamepad or on-screen
/// controls (a demonstration drive behind a menu, say, that the player's keys must not steer).
/// </summary>
public sealed class ScriptedDriver : Component
{
    /// <summary>What the car is asked for at each physics step.</summary>
    public DriverInput Input { get; set; } = DriverInput.Hold;

    /// <summary>
    /// Sets the input the way the two driving axes read from keys would: vertical −1..1 (below 0
    /// backs up), horizontal −1 left .. 1 right; with no pedal the brake goes on, as the game's
    /// levels brake a car whose driver is not accelerating.
    /// </summary>
    public void SetAxes(float vertical, float horizontal)
    {
        var pedal = MathF.Min(MathF.Abs(vertical), 1f);
        Input = new DriverInput(pedal, pedal < 0.02f ? 1f : 0f, Math.Clamp(horizontal, -1f, 1f), 0f, vertical < -0.05f);
    }
}
