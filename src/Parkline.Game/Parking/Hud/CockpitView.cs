using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Vehicles;

namespace Parkline.Game.Parking.Hud;

/// <summary>
/// The driver's seat as a cockpit: while the camera sits at the driver's eye, the dashboard
/// band with the speedometer and gear comes up and all three mirrors are drawn where a driver
/// looks for them (the left and right door mirrors at the sides, the interior one at the top).
/// Leaving the seat puts the mirrors and the dashboard back the way the player had them.
/// </summary>
public sealed class CockpitView : Component
{
    private readonly bool[] _mirrorsBefore = new bool[3];
    private (Vector2 Anchor, Vector2 Size, Vector2 Position)[] _placesBefore = [];
    private bool _dashboardBefore;

    public FollowCamera? Camera { get; set; }

    /// <summary>The dashboard band along the bottom of the screen.</summary>
    public GameObject? Frame { get; set; }

    /// <summary>The speed and gear readout (the one the dashboard button shows).</summary>
    public GameObject? Dashboard { get; set; }

    /// <summary>The mirrors' pictures: right, left, interior.</summary>
    public GameObject[] Mirrors { get; set; } = [];

    /// <summary>The mirrors' buttons, hidden while the cockpit shows all three.</summary>
    public GameObject[] MirrorButtons { get; set; } = [];

    /// <summary>Where each mirror's picture sits in the cockpit: anchor, size and position, as for <see cref="RectTransform.Place"/>.</summary>
    public (Vector2 Anchor, Vector2 Size, Vector2 Position)[] CockpitPlaces { get; set; } = [];

    /// <summary>True while the cockpit is up.</summary>
    public bool Showing { get; private set; }

    protected override void OnStart() => Frame?.SetActive(false);

    protected override void OnLateUpdate()
    {
        var wanted = Camera is { View: FollowCameraView.Cockpit } camera && camera.Owner.ActiveInHierarchy;
        if (wanted == Showing)
        {
            return;
        }

        Showing = wanted;
        if (wanted)
        {
            Enter();
        }
        else
        {
            Leave();
        }
    }

    private void Enter()
    {
        Frame?.SetActive(true);
        _dashboardBefore = Dashboard?.ActiveSelf ?? false;
        Dashboard?.SetActive(true);
        _placesBefore = new (Vector2, Vector2, Vector2)[Mirrors.Length];
        for (var k = 0; k < Mirrors.Length; k++)
        {
            var rect = Mirrors[k].GetComponent<RectTransform>()!;
            _placesBefore[k] = (rect.AnchorMin, rect.SizeDelta, rect.AnchoredPosition);
            _mirrorsBefore[k] = Mirrors[k].ActiveSelf;
            if (k < CockpitPlaces.Length)
            {
                rect.Place(CockpitPlaces[k].Anchor, CockpitPlaces[k].Size, CockpitPlaces[k].Position);
            }

            Mirrors[k].SetActive(true);
            if (k < MirrorButtons.Length)
            {
                MirrorButtons[k].SetActive(false);
            }
        }
    }

    private void Leave()
    {
        Frame?.SetActive(false);
        Dashboard?.SetActive(_dashboardBefore);
        for (var k = 0; k < Mirrors.Length && k < _placesBefore.Length; k++)
        {
            var (anchor, size, position) = _placesBefore[k];
            Mirrors[k].GetComponent<RectTransform>()!.Place(anchor, size, position);
            Mirrors[k].SetActive(_mirrorsBefore[k]);
            if (k < MirrorButtons.Length)
            {
                MirrorButtons[k].SetActive(!_mirrorsBefore[k]);
            }
        }
    }
}
