using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.Timing;
using Parkline.Engine.UI;
using Parkline.Game.Profile;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The three speed modes of the parking controllers (stored under "CurrentXp" as 1, 2, 3): each
/// writes its top speed, and the medium and high modes their torques, into the current vehicle,
/// marks its toggle and names itself on the message strip for 1.5 s.
/// </summary>
public sealed class SpeedModes
{
    public const string NormalSpeedMessage = "Normal Speed Mode Activated";
    public const string MediumSpeedMessage = "Medium Speed Mode Activated";
    public const string HighSpeedMessage = "HIgh Speed Mode Activated";

    /// <summary>Seconds the speed-mode message strip stays up.</summary>
    public const float SpeedMessageSeconds = 1.5f;

    /// <summary>The selected toggle's background: black at 110/255.</summary>
    public static readonly Color SelectedToggleColor = new(0f, 0f, 0f, 110f / 255f);

    /// <summary>The other toggles' background: black at 217/255.</summary>
    public static readonly Color UnselectedToggleColor = new(0f, 0f, 0f, 217f / 255f);

    private readonly Component _host;
    private readonly ISpeedModeParts _parts;
    private readonly VehicleLineup _vehicles;
    private Routine? _message;

    public SpeedModes(Component host, ISpeedModeParts parts, VehicleLineup vehicles)
    {
        _host = host;
        _parts = parts;
        _vehicles = vehicles;
    }

    /// <summary>The stored mode, 1 when none is stored.</summary>
    public int Stored
    {
        get => _host.Runtime.Store.GetInt(ProfileKeys.CurrentXp, ProfileDefaults.CurrentXp);
        set => _host.Runtime.Store.SetInt(ProfileKeys.CurrentXp, value);
    }

    /// <summary>Turns on the stored mode's toggle and applies the mode.</summary>
    public void ApplyStored()
    {
        var mode = Stored;
        var toggles = _parts.SpeedToggles;
        if (mode >= 1 && mode <= toggles.Count)
        {
            toggles[mode - 1].SetIsOnWithoutNotify(true);
        }

        Apply(mode);
    }

    /// <summary>A speed toggle (0 normal, 1 medium, 2 high): applies the mode and stores it; other values are ignored.</summary>
    public void Choose(int toggle)
    {
        if (toggle is >= 0 and <= 2)
        {
            Apply(toggle + 1);
            Stored = toggle + 1;
        }
    }

    /// <summary>Applies speed mode 1, 2 or 3; other values do nothing.</summary>
    public void Apply(int mode)
    {
        switch (mode)
        {
            case 1:
                Set(NormalSpeedMessage, _parts.NormalBackground, 35f, null, null);
                break;
            case 2:
                Set(MediumSpeedMessage, _parts.MediumBackground, 45f, 6000f, 5500f);
                break;
            case 3:
                Set(HighSpeedMessage, _parts.HighBackground, 55f, 7000f, 5900f);
                break;
        }
    }

    /// <summary>Gives all three toggle backgrounds the not-selected colour.</summary>
    public void ColorReset()
    {
        foreach (var image in (ReadOnlySpan<Image?>)[_parts.NormalBackground, _parts.MediumBackground, _parts.HighBackground])
        {
            if (image is not null)
            {
                image.Color = UnselectedToggleColor;
            }
        }
    }

    private void Set(string message, Image? toggleBackground, float topSpeed, float? engineTorque, float? brakeTorque)
    {
        ColorReset();
        _host.StopRoutine(_message);
        _message = _host.StartRoutine(ShowMessage(message));
        if (toggleBackground is not null)
        {
            toggleBackground.Color = SelectedToggleColor;
        }

        if (_vehicles.CurrentCar is not { } car)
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

    private IEnumerator<Wait> ShowMessage(string message)
    {
        if (_parts.SpeedMessage is { } text)
        {
            text.Value = message;
        }

        _parts.SpeedMessageBar?.SetActive(true);
        yield return Wait.Seconds(SpeedMessageSeconds);
        _parts.SpeedMessageBar?.SetActive(false);
    }
}
