namespace Parkline.Game.World.Barriers;

/// <summary>When the player's car leaves this volume, the first of the two markers shows and the second hides.</summary>
public sealed class UpPosition : MarkerVolume
{
    protected override int Shown => 0;
}
