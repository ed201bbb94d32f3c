using Parkline.Engine.Rendering;
using Parkline.Game.LevelControl;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Operation names are the game's own (DefeultSpeed, HIghSpeed...).

public abstract partial class ParkingLevelController
{
    public const string NormalSpeedMessage = SpeedModes.NormalSpeedMessage;
    public const string MediumSpeedMessage = SpeedModes.MediumSpeedMessage;
    public const string HighSpeedMessage = SpeedModes.HighSpeedMessage;

    /// <summary>Seconds the speed-mode message strip stays up.</summary>
    public const float SpeedMessageSeconds = SpeedModes.SpeedMessageSeconds;

    /// <summary>Drag of the current vehicle while the scene's touch area is held, and after it is let go.</summary>
    public const float PressedDrag = 0.05f;
    public const float ReleasedDrag = 2f;

    /// <summary>The selected toggle's background: black at 110/255.</summary>
    public static readonly Color SelectedToggleColor = SpeedModes.SelectedToggleColor;

    /// <summary>The other toggles' background: black at 217/255.</summary>
    public static readonly Color UnselectedToggleColor = SpeedModes.UnselectedToggleColor;

    /// <summary>Switches the controls to the stored layout (0 touch buttons, 1 tilt, 2 steering wheel); other values are ignored.</summary>
    public void SetMobileControls() => Core.Controls.ApplyStoredLayout();

    /// <summary>The layout buttons: stores the choice and switches to it when it is 0, 1 or 2.</summary>
    public virtual void Controls(int index) => Core.Controls.Choose(index, storeAny: true);

    /// <summary>The in-play layout button: steering wheel, touch buttons, tilt, and round again, for this level only.</summary>
    public void ControlChanger() => Core.Controls.CycleLayout();

    /// <summary>Turns on the stored speed mode's toggle and applies the mode.</summary>
    public void SetPlayerSpeed() => Speeds.ApplyStored();

    /// <summary>The three speed toggles: 0 normal, 1 medium, 2 high; stores the mode (1, 2, 3) and applies it.</summary>
    public void Toggle_Value(int val) => Speeds.Choose(val);

    /// <summary>Normal speed: top speed 35; the torques stay as they are.</summary>
    public void DefeultSpeed() => Speeds.Apply(1);

    public void MediumSpeed() => Speeds.Apply(2);

    public void HIghSpeed() => Speeds.Apply(3);

    /// <summary>Gives all three toggle backgrounds the not-selected colour.</summary>
    public void ColorReset() => Speeds.ColorReset();

    public void Pointer_Down() => Core.Vehicles.SetDrag(PressedDrag);

    public void Pointer_Up()
    {
        Core.Vehicles.SetDrag(ReleasedDrag);
        CameraControl?.ResetOrbit();
    }

    /// <summary>Each frame: the brake is held whenever the accelerator is not, and the brake lights show it.</summary>
    public void ApplyBrakeWhenGasNOtPress()
    {
        var braking = Core.Controls.ApplyBrakeWhenGasNotPressed();
        if (TextureHandler.instance is { } effects)
        {
            effects.ShowBrakeLights(braking);
        }
    }

    public void ActiveDashboard(bool active) => dashboard?.SetActive(active);

    /// <summary>Bound to the mirror buttons; the tutorial shows their hints.</summary>
    public void ActiveTopMirror(bool active)
    {
    }

    public void ActiveLeftMirror(bool active)
    {
    }

    public void ActiveRightMirror(bool active)
    {
    }
}
