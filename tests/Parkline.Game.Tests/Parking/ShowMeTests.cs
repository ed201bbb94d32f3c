/*
 * Follows the demonstration from the button that asks for it to the moment the player has the car
 * again. A tap on the button, or ShowMeNext set in the session before the scene loads, starts the
 * level with the autopilot driving. A key during the drive hands over the car where it stands,
 * while a key after parking loads the level afresh. Throughout, coins, energy and the hit
 * allowance must stay as they were.
 */
using Parkline.Engine.Input;
using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.Parking;
using Parkline.Game.Parking.ShowMe;
using Parkline.Game.Profile;
using Parkline.Game.Tests.Support;

namespace Parkline.Game.Tests.Parking;

/// <summary>"Show me" on the pause and failed panels: the level again with the autopilot at the wheel, until a key takes it back.</summary>
public sealed class ShowMeTests
{
    [Fact]
    public void Show_me_on_the_pause_panel_replays_the_level_with_the_autopilot_which_parks_it_without_paying_for_it()
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 2);
        game.SkipIntro();
        // Read before the demonstration so that the later check compares against what the player
        // really had.
        var coins = game.Store.GetInt(ProfileKeys.Coins);
        game.Manager.Pause();
        game.Host.RunFrames(1);

        Finger.Tap(game.Host, Button(game, "Show Me"));
        Assert.Equal(SceneList.Parking, game.RunUntilLoaded());

        var demo = Demo(game);
        Assert.True(demo.Demonstrating);
        Assert.True(game.Find("Show Me Banner").ActiveInHierarchy);
        game.Host.Advance(3);
        Assert.True(game.Find("Path 0").ActiveInHierarchy, "no path drawn ahead");
        // The pilot gets up to 90 s, and its own failure text goes into the message to tell a
        // failed drive from a slow one.
        Assert.True(game.Host.RunUntil(() => demo.Parked, 90), "the autopilot did not park: " + demo.Pilot?.Failure);

        var bay = game.Level.Bay;
        var car = game.Car.Transform.Position;
        // The distance is taken on the ground plane only, leaving out the height of the car above
        // the bay.
        Assert.InRange(MathF.Sqrt(((car.X - bay.X) * (car.X - bay.X)) + ((car.Z - bay.Z) * (car.Z - bay.Z))), 0f, 0.6f);
        // Standing in a bay completes a normal level within the 2 s that the bay tests allow, so 3
        // s give a wrong completion time to show.
        game.Host.Advance(3);
        Assert.False(game.Manager.isComplete, "the demonstration completed the level");
        Assert.Equal(coins, game.Store.GetInt(ProfileKeys.Coins));
        Assert.Equal(FailedStatus.Allowance, GameSession.Of(game.Runtime).HitAllowance);

        // Any key starts the level again for the player, at the wheel from the start.
        game.Host.Input.Tap(Key.Space);
        Assert.Equal(SceneList.Parking, game.RunUntilLoaded());
        Assert.False(Demo(game).Demonstrating);
        Assert.Null(Demo(game).Pilot);
    }

    [Fact]
    public void A_key_mid_drive_hands_the_car_back_where_it_stands_and_the_player_drives_it()
    {
        // The session is set before the first scene loads, so the demonstration starts without a
        // panel or a reload.
        var game = ParkingFixture.Start(ModeNames.Parking, 1, session: s => s.ShowMeNext = true);
        var demo = Demo(game);
        Assert.True(demo.Demonstrating);
        // This is shorter than the 5.5 s intro, so the car moving by now also shows that the
        // autopilot does not wait for the intro to end.
        game.Host.Advance(2.5);
        var car = game.Manager.CurrentCar!;
        Assert.True(car.ForwardSpeed > 0.5f, "the autopilot is not driving");

        // The key is held and not tapped: the press that takes the car back must go on to brake
        // and reverse it.
        game.Host.Input.SetKey(Key.S, true);
        game.Host.RunFrames(1);
        Assert.True(demo.HandedBack);
        Assert.False(demo.Demonstrating);
        // The pilot is still there but disabled, unlike after a restart, where the new scene has
        // none.
        Assert.False(demo.Pilot!.Enabled);
        Assert.Equal(FailedStatus.PlayerTag, game.Car.Tag);
        Assert.False(game.Find("Show Me Banner").ActiveInHierarchy);

        // The player's brake-and-reverse key now has the car: it stops and backs up.
        Assert.True(game.Host.RunUntil(() => car.ForwardSpeed < -0.5f, 6), "the player's key does not drive the car");
        Assert.False(GameSession.Of(game.Runtime).ShowMeNext);
    }

    [Fact]
    public void The_failed_panel_offers_show_me_and_it_costs_no_energy()
    {
        var game = ParkingFixture.Start(ModeNames.Parking, 1);
        game.SkipIntro();
        // Energy is read before the failure, so neither failing nor the replay may take any.
        var energy = game.Store.GetInt(ProfileKeys.Energy);
        game.Manager.Failed();
        game.Host.RunFrames(1);

        Finger.Tap(game.Host, Button(game, "Show Me"));
        game.RunUntilLoaded();

        Assert.True(Demo(game).Demonstrating);
        Assert.Equal(energy, game.Store.GetInt(ProfileKeys.Energy));
    }

    /// <summary>
    /// Looks the component up in the active scene, so it must be called again after a load; a
    /// reference from before belongs to the old scene.
    /// </summary>
    private static ShowMeDemo Demo(ParkingFixture game) => game.Find("Show Me Demo").GetComponent<ShowMeDemo>()!;

    // The button on the panel that is up (the pause and failed panels each have one).
    private static Button Button(ParkingFixture game, string name)
    {
        Button? found = null;
        game.Scene.ForEachObject(o =>
        {
            // More than one panel has a button of this name, so being active in the hierarchy is
            // what picks the one on show. The walk does not stop at a match; if several fit, the
            // last one wins.
            if (o.Name == name && o.ActiveInHierarchy && o.GetComponent<Button>() is { } b)
            {
                found = b;
            }
        }, includeInactive: false);
        return found ?? throw new InvalidOperationException($"no {name} button on screen");
    }
}
