using Parkline.Engine.Core;

namespace Parkline.Game.Parking.Hud;

/// <summary>A mirror's picture on screen: its camera draws only while the picture is shown.</summary>
public sealed class ParkingMirrorView : Component
{
    public GameObject? Camera { get; set; }

    protected override void OnEnable() => Camera?.SetActive(true);

    protected override void OnDisable() => Camera?.SetActive(false);
}
