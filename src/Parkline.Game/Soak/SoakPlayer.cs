using Parkline.Ads;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;

namespace Parkline.Game.Soak;

/// <summary>
/// A restless player for long runs of the whole game: from the menu into a level of any mode,
/// the autopilot at the wheel of parking, urban and timed levels, then next, restart or back to the menu,
/// with random pauses, key taps and presses of whatever control is on screen. It acts only
/// through the input (pointer clicks at controls, keys), between frames: call <see cref="Act"/>
/// before each frame. Its choices come from the runtime's random source, so a seed repeats a run.
/// </summary>
public sealed class SoakPlayer
{
    private static readonly Key[] TappedKeys = [Key.Escape, Key.Enter, Key.Space, Key.C, Key.E, Key.R, Key.M, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly EngineRuntime _runtime;
    private readonly PointerHand _hand;
    private readonly MenuRoute _menu;
    private readonly LevelRoute _level;
    private double _nextActionAt;
    private Scene? _scene;
    private double _sceneOpenedAt;

    public SoakPlayer(EngineRuntime runtime, IReadOnlyDictionary<string, LevelSet> levels)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _hand = new PointerHand(runtime);
        _menu = new MenuRoute(_hand, Counts);
        _level = new LevelRoute(runtime, _hand, Counts, levels);
        runtime.Scenes.ActiveSceneChanged += (_, scene) => CountVisit(scene.BuildIndex);
    }

    public SoakCounts Counts { get; } = new();

    /// <summary>Controls pressed so far.</summary>
    public int Presses => _hand.Presses;

    private Random Random => _runtime.Random;

    /// <summary>Decides what to do before the next frame: usually nothing, every second or so a press or a key.</summary>
    public void Act()
    {
        var now = _runtime.Time.RealTime;
        var scene = _runtime.Scenes.Active;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _sceneOpenedAt = now;
            _nextActionAt = now + 0.5 + Random.NextDouble();
        }

        if (now < _nextActionAt || _runtime.Scenes.IsLoading)
        {
            return;
        }

        // Mostly a second or so between actions; now and then the player looks away for a while.
        _nextActionAt = now + (Random.NextDouble() < 0.04 ? 4.0 + (Random.NextDouble() * 12.0) : 0.35 + (Random.NextDouble() * 1.2));
        if (AdScreen.Of(_runtime) is { CoversGame: true })
        {
            Counts.AdsCovering++;
            _hand.PressAny(Random, t => t.Name != "Creative" || Random.NextDouble() < 0.1);
            return;
        }

        if (Random.NextDouble() < 0.03)
        {
            TapKey(TappedKeys[Random.Next(TappedKeys.Length)]);
            return;
        }

        switch (scene.BuildIndex)
        {
            case SceneList.MainMenu when MenuHandler.Instance is { } menu:
                _menu.Act(menu, Random, now - _sceneOpenedAt);
                break;
            case SceneList.Parking or SceneList.UrbanModeParking or SceneList.TimeModeParking when LevelControllers.Parking is { } manager:
                _level.Act(manager, Random, now - _sceneOpenedAt);
                break;
            case SceneList.OffRoad or SceneList.TrollyAndRace:
                LeaveScene();
                break;
        }
    }

    private void TapKey(Key key)
    {
        _runtime.Input.Tap(key);
        Counts.KeyTaps++;
    }

    // A scene the soak does not play through (the offroad levels, the trolley and race scene): look
    // at it, then back with its menu button, or the back key, which pauses a level so the next
    // press finds the pause panel's menu button.
    private void LeaveScene()
    {
        if (Random.NextDouble() < 0.5 || !_hand.Press("Menu"))
        {
            TapKey(Key.Escape);
        }
    }

    private void CountVisit(int buildIndex)
    {
        switch (buildIndex)
        {
            case SceneList.MainMenu:
                Counts.MenuVisits++;
                break;
            case SceneList.Parking or SceneList.UrbanModeParking or SceneList.TimeModeParking or SceneList.OffRoad:
                Counts.LevelLoads++;
                break;
            case SceneList.TrollyAndRace:
                Counts.ComingSoonVisits++;
                break;
        }
    }

    /// <summary>The profile a soak starts from: a fresh one with coins to spend, so presses can buy modes, vehicles and upgrades.</summary>
    public static void PrepareProfile(Engine.Storage.IKeyValueStore store, int coins = 1_000_000)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.SetInt(ProfileKeys.Coins, coins);
    }
}
