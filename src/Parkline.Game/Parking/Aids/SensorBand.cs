namespace Parkline.Game.Parking.Aids;

/// <summary>How close a parking sensor's obstacle is, as its arc shows it: nothing in range, then green, yellow and red.</summary>
public enum SensorBand
{
    Clear,
    Green,
    Yellow,
    Red,
}
