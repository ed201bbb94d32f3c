namespace Parkline.Game.World.Barriers;

/// <summary>When the player's car leaves this volume, the second of the two markers shows and the first hides.</summary>
public sealed class DownPosition : MarkerVolume
{
    protected override int Shown => 1;
}
