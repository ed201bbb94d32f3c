using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Timing;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Modes.Racing;

#pragma warning disable IDE1006 // Operation names are the game's own.

// From the scene's opening to the start signal, and the race itself: shifts, the opponent's gears and the bars.
public sealed partial class GameHandler
{
    /// <summary>Game seconds between the scene's opening and the start of the intro's sequence.</summary>
    public const float CountingDelay = 0.8f;

    /// <summary>Game seconds a verdict label stays up.</summary>
    public const float VerdictSeconds = 1.2f;

    /// <summary>Within this distance of the end point a progress bar is full; at twice it, half.</summary>
    public const float FullBarDistance = 20f;

    /// <summary>The gear index (from 0) from which the gear-up button goes: the top gear.</summary>
    public const int TopGearIndex = 4;

    /// <summary>The accelerator's colour once hidden: it stays active, so it can be held, and is not seen.</summary>
    public static readonly Color HiddenAccelerator = new(1f, 1f, 0.88235295f, 0f);

    protected override void OnStart()
    {
        VoiceDialogs?.StopMusic();
        gearUp?.SetActive(false);
        Play?.Owner.SetActive(true);
        timeline?.SetActive(true);
        Time.TimeScale = 1f;
        VehicleIndex = Math.Clamp(VehicleIndex, 0, Math.Max(Player_SUVs.Count - 1, 0));
        playervehicle = Player_SUVs.Count > 0 ? Player_SUVs[VehicleIndex].GetComponent<CarController>() : null;
        VehicleSpecs();

        // The chosen race level is played; the stored value is kept within the levels the scene has.
        CurrentLevel = Math.Clamp(Store.GetInt(ProfileKeys.Mode3Level), 1, Math.Max(levels.Count, 1));
        Core.Choice = new LevelChoice(ModeNames.Racing, CurrentLevel, VehicleIndex, null);
        if (CurrentLevel - 1 < levels.Count)
        {
            levels[CurrentLevel - 1].SetActive(true);
        }

        isPause = false;
        TarvoEnable();
        if (AI_SUVs.Count > 0)
        {
            aivehicleIndex = Runtime.Random.Next(AI_SUVs.Count);
            AI_SUVs[aivehicleIndex].SetActive(true);
            aiVehicle = AI_SUVs[aivehicleIndex].GetComponent<AICarController>();
        }

        EnablePanels(RacePanel);
        StartRoutine(Counting());
        if (Play?.GetComponent<Image>() is { } accelerator)
        {
            accelerator.Color = HiddenAccelerator;
        }
    }

    /// <summary>Applies the garage's figures of the chosen vehicle: top speed and engine torque.</summary>
    public void VehicleSpecs()
    {
        if (playervehicle is null || VehicleIndex >= vehicleSpecs.Count)
        {
            return;
        }

        var specs = vehicleSpecs[VehicleIndex];
        playervehicle.TopSpeed = specs.maxSpeed;
        playervehicle.EngineTorque = specs.engineTorque;
    }

    /// <summary>Shows the chosen player vehicle alone.</summary>
    public void TarvoEnable() => Core.Vehicles.Activate();

    /// <summary>The opponent is held and the player's gearbox is in neutral at once; the intro's sequence starts 0.8 s later.</summary>
    private IEnumerator<Wait> Counting()
    {
        yield return Wait.Seconds(0f);
        if (aiVehicle is not null)
        {
            aiVehicle.Enabled = false;
        }

        if (playervehicle is not null)
        {
            playervehicle.InNeutral = true;
        }

        yield return Wait.Seconds(CountingDelay);
        if (CountingPanel is not null)
        {
            CountingPanel.Enabled = true;
        }
    }

    /// <summary>The start signal: the opponent goes, the player's car is put in first gear at the level's launch speed, and the launch is judged.</summary>
    public void StartGame()
    {
        isGameStart = true;
        StartedAt = Time.ScaledTime;
        countDown?.SetActive(false);
        if (aiVehicle is not null)
        {
            aiVehicle.Enabled = true;
        }

        var shift = CurrentLevel - 1 < levelShift.Count ? levelShift[CurrentLevel - 1] : null;
        if (shift is not null)
        {
            lowerRPM = shift.Lower;
            higherRPM = shift.Higher;
        }

        if (playervehicle is not null)
        {
            playervehicle.InNeutral = false;
            playervehicle.CurrentGear = 0;
            if (shift is not null)
            {
                playervehicle.EngineRpm = shift.negativeRPM;
            }
        }

        if (Play?.GetComponent<Image>() is { } accelerator)
        {
            accelerator.Enabled = false;
        }

        gearUp?.SetActive(true);
        ShiftManager();
    }

    /// <summary>The gear-up button: the shift is judged at the engine speed it was made at, then the gearbox goes up a gear.</summary>
    public void GearUpPressed()
    {
        if (!isGameStart || isPause)
        {
            return;
        }

        ShiftManager();
        playervehicle?.GearUp();
        RacingModeTutorial.Instance?.EnableRace();
    }

    /// <summary>Judges a shift at the active player vehicle's engine speed: a perfect one pushes the car on, an early or late one holds it back.</summary>
    public void ShiftManager()
    {
        var active = VehicleSettings.Of(Runtime).ActivePlayerVehicle;
        var verdict = active is null ? ShiftVerdict.None : ShiftWindow.Judge(active.EngineRpm, active.MaxEngineRpm, lowerRPM, higherRPM);
        LastVerdict = verdict;
        ShiftCount++;
        switch (verdict)
        {
            case ShiftVerdict.Perfect:
                ShowVerdict(Perfect);
                playervehicle?.PerfectShift();
                break;
            case ShiftVerdict.Early:
                ShowVerdict(Early);
                playervehicle?.Late_EarlyShift();
                break;
            case ShiftVerdict.Late:
                ShowVerdict(Late);
                playervehicle?.Late_EarlyShift();
                break;
        }

        VoiceDialogs?.PlayVoiceDialog(Audio.VoiceDialogs.GearChangeClip);
    }

    public void PerfectCall() => ShowVerdict(Perfect);

    public void EarlyCall() => ShowVerdict(Early);

    public void LateCall() => ShowVerdict(Late);

    // The verdict routine (shown this frame, hidden 1.2 s of game time later) kept in two fields, so a shift makes nothing.
    private GameObject? _verdictToShow;
    private GameObject? _verdictShown;
    private double _verdictHideAt;

    private void ShowVerdict(GameObject? label) => _verdictToShow = label;

    protected override void OnLateUpdate()
    {
        var now = Time.ScaledTime;
        if (_verdictToShow is { } label)
        {
            _verdictToShow = null;
            Perfect?.SetActive(Perfect == label);
            Early?.SetActive(Early == label);
            Late?.SetActive(Late == label);
            _verdictShown = label;
            _verdictHideAt = now + VerdictSeconds;
        }
        else if (_verdictShown is { } shown && now >= _verdictHideAt)
        {
            shown.SetActive(false);
            _verdictShown = null;
        }
    }

    protected override void OnUpdate()
    {
        if (aiVehicle is not null)
        {
            OpponentGear(aiVehicle);
            if (aiCount == 0)
            {
                aiCount++;
                AISpeedController();
            }
        }

        UpdateInterface();
    }

    /// <summary>The opponent's gear from its speed: 1 from 40 km/h, 2 from 80, 3 from 120, 4 from 160; below 40 it is left alone.</summary>
    private static void OpponentGear(AICarController ai)
    {
        var speed = ai.Speed;
        if (speed >= 40f)
        {
            ai.CurrentGear = speed >= 160f ? 4 : speed >= 120f ? 3 : speed >= 80f ? 2 : 1;
        }
    }

    /// <summary>The difficulty step, once per race: the opponent's top speed by the count of races since the last loss.</summary>
    public void AISpeedController()
    {
        var (count, speed) = RaceSchedule.Next(Store.GetInt(ProfileKeys.RaceTries));
        playCount = count;
        if (speed is { } capped && aiVehicle is not null)
        {
            aiVehicle.MaxSpeed = capped;
        }

        Store.SetInt(ProfileKeys.RaceTries, playCount);
    }

    private void UpdateInterface()
    {
        if (endPoint is { } end)
        {
            var target = end.Transform.Position;
            if (playervehicle is not null && playerImage is not null)
            {
                playerDistance = Vector3.Distance(playervehicle.Transform.Position, target);
                playerImage.FillAmount = FullBarDistance / playerDistance;
            }

            if (aiVehicle is not null && aiImage is not null)
            {
                aiDistance = Vector3.Distance(aiVehicle.Transform.Position, target);
                aiImage.FillAmount = FullBarDistance / aiDistance;
            }
        }

        if (isGameStart)
        {
            RunCar();
        }

        if (playervehicle is { CurrentGear: >= TopGearIndex } && gearUp is { ActiveSelf: true })
        {
            DisableGear();
        }

        RacingModeTutorial.Instance?.WatchForFirstShift(this);
    }

    /// <summary>Holds the accelerator down.</summary>
    public void RunCar()
    {
        if (Play is not null)
        {
            Play.Pressed = true;
        }
    }

    /// <summary>The top gear is reached: the gear-up button and its indicators go.</summary>
    public void DisableGear()
    {
        gearUp?.SetActive(false);
        for (var i = 0; i < gearChangeIndicator.Count; i++)
        {
            gearChangeIndicator[i].SetActive(false);
        }
    }

    /// <summary>The game time of the start signal, which the race clock counts from.</summary>
    public double StartedAt { get; private set; }

    /// <summary>True while the player's engine speed is inside the level's window.</summary>
    public bool InShiftWindow() =>
        playervehicle is { } car && ShiftWindow.Judge(car.EngineRpm, car.MaxEngineRpm, lowerRPM, higherRPM) == ShiftVerdict.Perfect;

    private Engine.Storage.IKeyValueStore Store => Runtime.Store;
}
