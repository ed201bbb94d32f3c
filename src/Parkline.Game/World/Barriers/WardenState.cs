namespace Parkline.Game.World.Barriers;

#pragma warning disable CA1707, IDE1006 // The game's own value names, spelling included.

/// <summary>The role of a <see cref="WardenBarrier"/>.</summary>
public enum WardenState
{
    /// <summary>A reversing indicator that shows while the car is at it.</summary>
    RevesrseIndicator = 0,

    /// <summary>A boom gate that opens once the car arrives, as if the warden had pressed its button.</summary>
    BarrierOpener = 1,
}
