/*
 * Presses the HUD's own buttons and checks that the extra cameras run only while their picture is
 * wanted. Mirrors and the mini map pair a button with a view and a camera, and the result camera
 * replaces the driving camera once the level has ended. Objects are found by name, so the names
 * made by the scene builder are part of what these tests rely on.
 */
using Parkline.Engine.UI;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Tests.Parking;

public sealed class HudTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_mirror_button_swaps_itself_for_its_view_whose_camera_draws_only_while_it_is_shown(int mirror)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 4);
        f.SkipIntro();
        var name = ParkingSceneBuilder.MirrorNames[mirror];
        var button = f.Find(name + " Mirror Button");
        var view = f.Find(name + " Mirror");
        var camera = f.Find(name + " Mirror Camera");
        Assert.False(camera.ActiveSelf);

        button.GetComponent<Button>()!.Press();
        // The order is button, view, camera. The view is itself a button, and pressing it reverses
        // all three.
        Assert.Equal((false, true, true), (button.ActiveSelf, view.ActiveSelf, camera.ActiveSelf));

        view.GetComponent<Button>()!.Press();
        Assert.Equal((true, false, false), (button.ActiveSelf, view.ActiveSelf, camera.ActiveSelf));
    }

    [Fact]
    public void The_mini_map_stays_hidden_and_undrawn_until_its_button_shows_it()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 9);
        f.SkipIntro();
        var map = f.Find("Mini Map");
        var camera = f.Find("Mini Map Camera").GetComponent<Engine.Rendering.Camera>()!;
        Assert.False(map.ActiveSelf);
        // The map's camera is switched through its component, while a mirror camera is switched
        // through its whole object.
        Assert.False(camera.Enabled);

        f.Find("Mini Map Toggle").GetComponent<Button>()!.Press();
        f.Host.RunFrames(1);

        Assert.True(map.ActiveSelf);
        Assert.True(camera.Enabled);
        // Height is left out, since the camera hangs above the car: only its place on the ground
        // plane must match, within 1 cm.
        Assert.True(System.Numerics.Vector3.Distance(f.Car.Transform.Position with { Y = 0f }, camera.Transform.Position with { Y = 0f }) < 0.01f);
    }

    [Fact]
    public void The_result_camera_takes_over_when_the_level_ends()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2);
        var result = f.Find("Result Camera");
        f.SkipIntro();
        Assert.False(result.ActiveSelf);

        f.Manager.Failed();
        // The frame gives the cameras a chance to change over after the failure.
        f.Host.RunFrames(1);

        Assert.True(result.ActiveSelf);
        Assert.False(f.Manager.CameraControl!.Owner.ActiveSelf);
    }
}
