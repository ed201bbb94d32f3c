using Parkline.Engine.Core;

namespace Parkline.Game.Parking.Hud;

/// <summary>Scene wiring of the first levels: when the controls come up, the first mirror button's and the control button's hints are asked for.</summary>
public sealed class ParkingTutorialCues : Component
{
    private bool _shown;

    public Tutorial? Tutorial { get; set; }

    /// <summary>The in-play controls, shown after the intro.</summary>
    public GameObject? Controls { get; set; }

    protected override void OnUpdate()
    {
        if (_shown || Tutorial is null || Controls is not { ActiveInHierarchy: true })
        {
            return;
        }

        _shown = true;
        Tutorial.RightMirrorSetActive(true);
        Tutorial.ChangeControlSetActive(true);
    }
}
