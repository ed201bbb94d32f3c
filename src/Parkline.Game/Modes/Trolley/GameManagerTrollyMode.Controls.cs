namespace Parkline.Game.Modes.Trolley;

#pragma warning disable IDE1006 // Operation names are the game's own.

public sealed partial class GameManagerTrollyMode
{
    /// <summary>Drag of the current vehicle while the scene's touch area is held, and after it is let go.</summary>
    public const float PressedDrag = 0.05f;
    public const float ReleasedDrag = 5f;

    /// <summary>The layout buttons: 0, 1 or 2 is stored under "Control" and applied; any other index is ignored.</summary>
    public void Controls(int index) => Core.Controls.Choose(index, storeAny: false);

    /// <summary>The in-play layout button: steering wheel, touch buttons, tilt, and round again, for this level only.</summary>
    public void ControlChanger()
    {
        Runtime.Log.Info("controlChange:" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Core.Controls.CycleLayout();
    }

    public void ActiveDashboard(bool active)
    {
        dashboard?.SetActive(active);
        mirrorFrame?.SetActive(active);
    }

    public void Pointer_Down() => Core.Vehicles.SetDrag(PressedDrag);

    public void Pointer_Up() => Core.Vehicles.SetDrag(ReleasedDrag);

    /// <summary>Each frame: the brake is held whenever the accelerator is not, and the first two flares of the active brake-light holder show it.</summary>
    public void ApplyBrakeWhenGasNOtPress()
    {
        var braking = Core.Controls.ApplyBrakeWhenGasNotPressed();
        if (World.Lights.brakeLightController.instance is not { } holder)
        {
            return;
        }

        var flares = holder.BrakeLights;
        for (var k = 0; k < flares.Count && k < 2; k++)
        {
            if (flares[k].Enabled != braking)
            {
                flares[k].Enabled = braking;
            }
        }
    }
}
