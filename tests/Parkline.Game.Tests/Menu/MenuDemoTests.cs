using Parkline.Engine.Input;
using Parkline.Engine.Rendering;
using Parkline.Game.Menu;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Menu;

/// <summary>Behind the main menu the autopilot parks a car in a small lot, again and again.</summary>
public sealed class MenuDemoTests
{
    [Fact]
    public void Behind_the_main_menu_the_autopilot_backs_the_car_into_the_free_bay_and_starts_again()
    {
        var game = MenuGame.Start();
        var demo = game.Scene.Find("Menu Parking Demo")!.GetComponent<MenuParkingDemo>()!;
        Assert.True(game.Scene.Find("Demo Lot Camera")!.ActiveSelf);
        Assert.False(game.Scene.Find("MenuCamera", includeInactive: true)!.GetComponent<Camera>()!.Enabled);

        // The player's arrows move round the menu's buttons, never the demo car.
        game.Host.Input.SetKey(Key.Up, true);
        Assert.True(game.Host.RunUntil(() => demo.Parked >= 2, 120), $"parked {demo.Parked} of {demo.Runs} runs: {demo.Pilot?.Failure}");
        game.Host.Input.SetKey(Key.Up, false);

        // Every run but the one under way ended in the bay.
        Assert.Equal(demo.Runs - 1, demo.Parked);
    }

    [Fact]
    public void The_garage_brings_the_showroom_back_and_the_lot_goes_dark()
    {
        var game = MenuGame.Start();
        game.Press("MainMenu/Garage");
        game.Host.RunFrames(1);

        Assert.False(game.Scene.Find("Demo Lot Camera", includeInactive: true)!.ActiveSelf);
        Assert.True(game.Scene.Find("MenuCamera", includeInactive: true)!.GetComponent<Camera>()!.Enabled);
    }
}
