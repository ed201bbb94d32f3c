/*
 * Shows how long the state behind the static members lives, using parking levels started through
 * ParkingFixture. Those members answer for the current runtime, and starting a host or running its
 * frames makes its runtime current. Values therefore last across the scenes of one launch but do
 * not leak into another.
 */
using Parkline.Engine.Hosting;
using Parkline.Engine.Input;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Parking;

namespace Parkline.Game.Tests;

/// <summary>What one launch keeps across its scenes, and that the next launch starts without it.</summary>
public sealed class GameSessionTests
{
    [Fact]
    public void A_parking_controller_is_reachable_while_its_scene_is_loaded_and_not_after_the_menu_replaces_it()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3);
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(FailedStatus.Instance);

        // Leaves the parking scene; a frame later the lookups must give null and not the
        // controller of the scene that is gone.
        f.Manager.ShowGarage();
        f.Host.RunFrames(1);

        Assert.Null(GameManager.Instance);
        Assert.Null(FailedStatus.Instance);
        Assert.Null(TextureHandler.instance);
    }

    [Fact]
    public void Two_launches_on_one_store_each_see_their_own_controller_and_allowance()
    {
        var store = new MemoryStore();
        var first = ParkingFixture.Start(ModeNames.Parking, 3, store);
        first.SkipIntro();
        first.Touch(first.Obstacle(ObstacleKind.Cone));
        var firstManager = first.Manager;

        var second = ParkingFixture.Start(ModeNames.Parking, 4, store);
        Assert.NotSame(firstManager, second.Manager);
        // The second launch is current now, so the counter reads full although the first has lost
        // one to the cone.
        Assert.Equal(FailedStatus.Allowance, FailedStatus.i);

        // One frame of the first host turns the statics back to it, with its own controller and
        // reduced allowance intact.
        first.Host.RunFrames(1);
        Assert.Same(firstManager, GameManager.Instance);
        Assert.Equal(FailedStatus.Allowance - 1, FailedStatus.i);
    }

    [Fact]
    public void The_menu_flag_of_a_level_menu_button_lasts_into_the_next_scene_of_the_launch_only()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        f.Manager.Menu();
        Assert.True(f.Host.RunUntil(() => f.Runtime.Scenes.Active.BuildIndex == SceneList.MainMenu, 5));
        Assert.True(MenuHandlerFlag(f.Runtime));

        // Even a host without scenes brings a session of its own, where the flag is down.
        _ = new HeadlessHost(new SceneRegistry(), new MemoryStore());
        Assert.False(Game.Menu.MenuHandler.isLevelSelectPannel);
    }

    [Fact]
    public void A_headless_level_reads_the_games_keys_as_the_window_does()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.Host.Input.SetKey(Key.W, true);
        f.Host.RunFrames(1);

        Assert.Equal(1f, f.Host.Input.GetAxis(InputAxes.Vertical));
        f.Host.Input.SetKey(Key.W, false);
    }

    private static bool MenuHandlerFlag(EngineRuntime runtime) => GameSession.Of(runtime).IsLevelSelectPanel;
}
