using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Operation names are the game's own (DefeultSpeed, HIghSpeed...).

public sealed partial class GameManager
{
    public const string NormalSpeedMessage = "Normal Speed Mode Activated";
    public const string MediumSpeedMessage = "Medium Speed Mode Activated";
    public const string HighSpeedMessage = "HIgh Speed Mode Activated";

    /// <summary>Seconds the speed-mode message strip stays up.</summary>
    public const float SpeedMessageSeconds = 1.5f;

    /// <summary>Drag of the current vehicle while the scene's touch area is held, and after it is let go.</summary>
    public const float PressedDrag = 0.05f;
    public const float ReleasedDrag = 2f;

    /// <summary>The selected toggle's background: black at 110/255.</summary>
    public static readonly Color SelectedToggleColor = new(0f, 0f, 0f, 110f / 255f);

    /// <summary>The other toggles' background: black at 217/255.</summary>
    public static readonly Color UnselectedToggleColor = new(0f, 0f, 0f, 217f / 255f);

    private Routine? _speedMessage;

    /// <summary>Switches the controls to the stored layout (0 touch buttons, 1 tilt, 2 steering wheel); other values are ignored.</summary>
    public void SetMobileControls()
    {
        var layout = Runtime.Store.GetInt(ProfileKeys.Control);
        if (layout is >= 0 and <= 2)
        {
            VehicleSettings.Of(Runtime).SetControlLayout(layout);
        }
    }

    /// <summary>The layout buttons: stores the choice and switches to it when it is 0, 1 or 2.</summary>
    public void Controls(int index)
    {
        Runtime.Store.SetInt(ProfileKeys.Control, index);
        if (index is >= 0 and <= 2)
        {
            VehicleSettings.Of(Runtime).SetControlLayout(index);
        }
    }

    /// <summary>The in-play layout button: steering wheel, touch buttons, tilt, and round again, for this level only.</summary>
    public void ControlChanger()
    {
        var settings = VehicleSettings.Of(Runtime);
        switch (i)
        {
            case 0:
                settings.ControlLayout = ControlLayout.SteeringWheel;
                i = 1;
                break;
            case 1:
                settings.ControlLayout = ControlLayout.TouchButtons;
                i = 2;
                break;
            default:
                settings.ControlLayout = ControlLayout.Tilt;
                i = 0;
                break;
        }
    }

    /// <summary>Turns on the stored speed mode's toggle and applies the mode.</summary>
    public void SetPlayerSpeed()
    {
        var mode = CurrentXP;
        if (mode >= 1 && mode <= Toggles.Count)
        {
            Toggles[mode - 1].SetIsOnWithoutNotify(true);
        }

        switch (mode)
        {
            case 1:
                DefeultSpeed();
                break;
            case 2:
                MediumSpeed();
                break;
            case 3:
                HIghSpeed();
                break;
        }
    }

    /// <summary>The three speed toggles: 0 normal, 1 medium, 2 high; stores the mode (1, 2, 3) and applies it.</summary>
    public void Toggle_Value(int val)
    {
        switch (val)
        {
            case 0:
                DefeultSpeed();
                CurrentXP = 1;
                break;
            case 1:
                MediumSpeed();
                CurrentXP = 2;
                break;
            case 2:
                HIghSpeed();
                CurrentXP = 3;
                break;
        }
    }

    /// <summary>Normal speed: top speed 35; the torques stay as they are.</summary>
    public void DefeultSpeed() => ApplySpeed(NormalSpeedMessage, DefaultToggleImage, 35f, null, null);

    public void MediumSpeed() => ApplySpeed(MediumSpeedMessage, MediumToggleImage, 45f, 6000f, 5500f);

    public void HIghSpeed() => ApplySpeed(HighSpeedMessage, HIghToggleImage, 55f, 7000f, 5900f);

    /// <summary>Gives all three toggle backgrounds the not-selected colour.</summary>
    public void ColorReset()
    {
        foreach (var image in (ReadOnlySpan<Image?>)[DefaultToggleImage, MediumToggleImage, HIghToggleImage])
        {
            if (image is not null)
            {
                image.Color = UnselectedToggleColor;
            }
        }
    }

    public void Pointer_Down()
    {
        if (CurrentBody is { } body)
        {
            body.Drag = PressedDrag;
        }
    }

    public void Pointer_Up()
    {
        if (CurrentBody is { } body)
        {
            body.Drag = ReleasedDrag;
        }

        CameraControl?.ResetOrbit();
    }

    /// <summary>Each frame: the brake is held whenever the accelerator is not, and the brake lights show it.</summary>
    public void ApplyBrakeWhenGasNOtPress()
    {
        var gas = RacePRessing is { Pressed: true };
        if (brakePREssing is not null)
        {
            brakePREssing.Pressed = !gas;
        }

        if (TextureHandler.instance is { } effects)
        {
            effects.ShowBrakeLights(!gas);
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

    private Engine.Physics.RigidBody? CurrentBody
    {
        get
        {
            var index = CurrentTarvoIndex;
            return index >= 0 && index < TarvoRB.Count ? TarvoRB[index] : null;
        }
    }

    private void ApplySpeed(string message, Image? toggleBackground, float topSpeed, float? engineTorque, float? brakeTorque)
    {
        ColorReset();
        StopRoutine(_speedMessage);
        _speedMessage = StartRoutine(SpeedMessage(message));
        if (toggleBackground is not null)
        {
            toggleBackground.Color = SelectedToggleColor;
        }

        if (CurrentCar is not { } car)
        {
            return;
        }

        car.TopSpeed = topSpeed;
        if (engineTorque is { } engine)
        {
            car.EngineTorque = engine;
        }

        if (brakeTorque is { } brake)
        {
            car.BrakeTorque = brake;
        }
    }

    private IEnumerator<Wait> SpeedMessage(string message)
    {
        if (ShowSpeedTextMedium is not null)
        {
            ShowSpeedTextMedium.Value = message;
        }

        bar?.SetActive(true);
        yield return Wait.Seconds(SpeedMessageSeconds);
        bar?.SetActive(false);
    }
}
