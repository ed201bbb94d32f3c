namespace Parkline.Engine.Physics;

/// <summary>
/// The named layers of the game (a <see cref="Core.GameObject.Layer"/> is 0..31). Physics uses
/// them for ray-cast masks and for pairs of layers that ignore each other.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;

    /// <summary>Left out of ray casts that use <see cref="LayerMask.DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Ground = 8;
    public const int Vehicle = 9;
    public const int Obstacle = 10;
    public const int Trigger = 11;

    public const int Count = 32;
}
