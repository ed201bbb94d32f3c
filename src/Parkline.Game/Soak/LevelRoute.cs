using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Autopilot;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Soak;

/// <summary>
/// The soak player in a parking, urban or timed level: the autopilot drives, the player now and then
/// pauses, presses a control of the in-play screen or restarts, and on the result panel goes on
/// to the next level (or restarts, or goes back to the menu). A level whose autopilot stopped
/// short, or that takes too long, is left through the pause panel.
/// </summary>
internal sealed class LevelRoute
{
    // Past the autopilot verifier's limit a level is not going to be parked.
    private const double GiveUpAfter = LevelVerifier.TimeLimit;
    private const double StoppedFor = 5.0;

    private readonly EngineRuntime _runtime;
    private readonly PointerHand _hand;
    private readonly SoakCounts _counts;
    private readonly IReadOnlyDictionary<string, LevelSet> _levels;
    private Scene? _scene;
    private ParkingAutopilot? _pilot;
    private int _resultSeen = -1;
    private bool _leaving;
    private double _doneAt;

    public LevelRoute(EngineRuntime runtime, PointerHand hand, SoakCounts counts, IReadOnlyDictionary<string, LevelSet> levels)
    {
        _runtime = runtime;
        _hand = hand;
        _counts = counts;
        _levels = levels;
    }

    public void Act(ParkingLevelController manager, Random random, double secondsInLevel)
    {
        if (!ReferenceEquals(manager.Owner.Scene, _scene))
        {
            Enter(manager);
        }

        switch (PanelList.Shown(manager.Refrence))
        {
            case ParkingLevelController.InPlayPanel:
                InPlay(random, secondsInLevel);
                break;
            case ParkingLevelController.PausePanel:
                OnPause(random);
                break;
            case ParkingLevelController.CompletePanel:
                Count(ParkingLevelController.CompletePanel);
                PressOne(random, ("Next", 0.7), ("Menu", 0.12), ("Restart", 0.1), ("Double Coins", 0.08));
                break;
            case ParkingLevelController.FailedPanel:
                Count(ParkingLevelController.FailedPanel);
                PressOne(random, ("Restart", 0.6), ("Menu", 0.3), ("Skip", 0.1));
                break;
        }
    }

    // The controller has run its start by the time the player sees the scene: the level is known.
    private void Enter(ParkingLevelController manager)
    {
        _scene = manager.Owner.Scene;
        _resultSeen = -1;
        _leaving = false;
        _doneAt = double.NaN;
        var mode = _scene.BuildIndex switch
        {
            SceneList.UrbanModeParking => ModeNames.UrbanModeParking,
            SceneList.TimeModeParking => ModeNames.TimeModeParking,
            _ => ModeNames.Parking,
        };
        _pilot = null;
        if (_levels.TryGetValue(mode, out var set) && manager.CurrentLevel >= 1 && manager.CurrentLevel <= set.Count)
        {
            _pilot = _scene.Create("Autopilot").AddComponent<ParkingAutopilot>();
            _pilot.Level = set.Level(manager.CurrentLevel);
        }
    }

    private void InPlay(Random random, double secondsInLevel)
    {
        if (_pilot is { Done: true } && double.IsNaN(_doneAt))
        {
            _doneAt = secondsInLevel;
        }

        // Done but still in play: the finish did not come, so the autopilot stopped short.
        if (!_leaving && (secondsInLevel > GiveUpAfter || _pilot is null || secondsInLevel > _doneAt + StoppedFor))
        {
            _leaving = true;
            _counts.GaveUp++;
        }

        var roll = random.NextDouble();
        if (_leaving || roll < 0.03)
        {
            Pause(random);
        }
        else if (roll < 0.08)
        {
            // Whatever the in-play screen offers: mirrors, map, dashboard, control layouts, pedals.
            _hand.PressAny(random, t => t.Name != "Pause");
        }
    }

    private void Pause(Random random)
    {
        _counts.Pauses++;
        if (random.NextDouble() < 0.5 || !_hand.Press("Pause"))
        {
            _counts.KeyTaps++;
            _runtime.Input.Tap(Key.Escape);
        }
    }

    private void OnPause(Random random)
    {
        if (_leaving)
        {
            PressOne(random, ("Restart", 0.5), ("Menu", 0.5));
            return;
        }

        PressOne(random, ("Resume", 0.7), ("Restart", 0.15), ("Menu", 0.1), ("Garage", 0.05));
    }

    private void Count(int panel)
    {
        if (_resultSeen == panel)
        {
            return;
        }

        _resultSeen = panel;
        if (panel == ParkingLevelController.CompletePanel)
        {
            _counts.Parked++;
        }
        else
        {
            _counts.Failed++;
        }
    }

    private void PressOne(Random random, params (string Name, double Weight)[] choices)
    {
        var roll = random.NextDouble();
        foreach (var (name, weight) in choices)
        {
            roll -= weight;
            if (roll < 0 && _hand.Press(name))
            {
                if (name == "Restart")
                {
                    _counts.Restarts++;
                }

                return;
            }
        }

        // The chosen button was not on screen (the skip button shows only on some levels): the first
        // one that is; none of them when a dialog covers the panel, which the player closes first.
        foreach (var (name, _) in choices)
        {
            if (_hand.Press(name))
            {
                return;
            }
        }

        _hand.Dismiss(random);
    }
}
