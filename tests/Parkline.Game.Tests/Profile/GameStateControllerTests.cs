/*
 * Checks that one GameStateController survives scene loads and that a new launch starts with a
 * fresh one. Boot registers two scenes that each create a controller wired to the same channel, so
 * loading the second scene produces a rival to the one already running. The tests reach the
 * survivor through the static Instance, which is shared by every host in the process.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Profile;

public sealed class GameStateControllerTests
{
    [Fact]
    public void A_second_scene_with_its_own_controller_leaves_exactly_one_which_keeps_the_current_state()
    {
        var channels = new GameChannels();
        var heard = new List<GameState>();
        channels.GameStateChanged.GameEvent += heard.Add;
        var host = Boot(channels);

        GameStateController.Instance!.SetGameState(GameState.Gameplay);
        host.Runtime.Scenes.Load(1);
        // The frames let the load finish and the surplus controller go before the objects are
        // counted.
        host.RunFrames(2);

        var controllers = host.Runtime.FindObjectsOfType<GameStateController>();
        Assert.Single(controllers);
        Assert.Same(GameStateController.Instance, controllers[0]);
        Assert.Equal(GameState.Gameplay, GameStateController.Instance!.GetCurrentGameState);
        // One entry means the second controller announced no state of its own when its scene
        // loaded.
        Assert.Equal([GameState.Gameplay], heard);
        Assert.Contains("CUSTOM: GameStateController(): Changing state to [Gameplay]", host.LogCapture.Messages);
    }

    [Fact]
    public void Setting_a_state_with_no_listener_only_logs_and_a_second_game_start_begins_afresh()
    {
        var first = Boot(new GameChannels());
        var firstController = GameStateController.Instance!;
        // The channel has no subscriber here, so raising the change must cope with an empty event.
        firstController.SetGameState(GameState.Pause);
        Assert.Equal(GameState.Pause, firstController.CurrentGameState);

        // A second launch in the same process gets its own controller, not the old one.
        var second = Boot(new GameChannels());
        Assert.NotSame(firstController, GameStateController.Instance);
        // The old controller was left in Pause; MainMenu shows that its state did not leak through
        // the static Instance.
        Assert.Equal(GameState.MainMenu, GameStateController.Instance!.CurrentGameState);
        Assert.Single(second.Runtime.FindObjectsOfType<GameStateController>());
    }

    private static HeadlessHost Boot(GameChannels channels)
    {
        // The channel is assigned as each controller is created, before the host runs a frame.
        void WithController(Scene s) => s.Create("GameStateController").AddComponent<GameStateController>().GameStateChangedEvent = channels.GameStateChanged;
        var registry = new SceneRegistry()
            .Add(0, "Start", WithController)
            .Add(1, "Menu", WithController);
        var host = new HeadlessHost(registry, new MemoryStore());
        host.Start(0);
        return host;
    }
}
