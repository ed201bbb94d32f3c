extern alias desktop;

using System.Numerics;
using desktop::Parkline.Desktop.Rendering;
using desktop::Parkline.Desktop.UI;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Raylib_cs;

namespace Parkline.Benchmarks;

/// <summary>Parking level 26 (a garage deck with seventeen parked cars), or the heaviest trolley, urban or offroad level, headless and in play, and one frame of it drawn with its whole interface.</summary>
internal static class HeaviestParkingLevel
{
    public const int Level = 26;

    /// <summary>The urban level with the most to draw and step: under the block (7, 1,900 objects, 600 of them drawn), with its two streams of traffic and its boom gate.</summary>
    public const int UrbanLevel = 7;

    /// <summary>The level past its intro, laid out for a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public static HeadlessHost Start(int width, int height) =>
        Open(ModeNames.Parking, ProfileKeys.Mode1Level, Level, SceneList.Parking, ParkingScene.For, width, height);

    /// <summary>Level 26 backing up with the wheel turned: the guide lines laid out and the sensors' arcs up (or, without aids, both off).</summary>
    public static HeadlessHost StartReversing(int width, int height, bool aids)
    {
        var host = Start(width, height);
        var car = Parkline.Vehicles.VehicleSettings.Of(host.Runtime).ActivePlayerVehicle!;
        car.GetComponent<Parkline.Game.Parking.Aids.ParkingSensors>()!.SensorsOn = aids;
        car.GetComponent<Parkline.Game.Parking.Aids.GuideLines>()!.Enabled = aids;
        host.Input.SetKey(Parkline.Engine.Input.Key.S, true);
        host.Input.SetKey(Parkline.Engine.Input.Key.D, true);
        host.Advance(0.8);
        host.Input.SetKey(Parkline.Engine.Input.Key.S, false);
        host.Input.SetKey(Parkline.Engine.Input.Key.D, false);
        host.RunFrames(1);
        return host;
    }

    /// <summary>Level 26 from the driver's seat: the cockpit's dashboard and its three mirrors, each drawn by its own camera.</summary>
    public static HeadlessHost StartCockpit(int width, int height)
    {
        var host = Start(width, height);
        Parkline.Game.Parking.GameManager.Instance!.CameraControl!.View = Parkline.Vehicles.FollowCameraView.Cockpit;
        host.RunFrames(2);
        return host;
    }

    /// <summary>Trolley level 24 (a tight corner between 53 cones, the trolley waiting) past its intro, laid out for the screen.</summary>
    public static HeadlessHost StartTrolley(int width, int height) =>
        Open(ModeNames.TrollyMode, ProfileKeys.TrollyModeLevel, 24, SceneList.TrollyAndRace, TrollyAndRaceScene.For, width, height);

    /// <summary>The offroad level with the most ground (<see cref="OffroadBenchGround.HeaviestLevel"/>) past its intro, laid out for the screen.</summary>
    public static HeadlessHost StartOffroad(int width, int height) =>
        Open(ModeNames.OffRoad, ProfileKeys.Mode2Level, OffroadBenchGround.HeaviestLevel, SceneList.OffRoad, OffroadScene.For, width, height);

    /// <summary>Urban level 7 ten seconds in (past its intro, two pairs of traffic on the road), laid out for the screen.</summary>
    public static HeadlessHost StartUrban(int width = 1280, int height = 720) =>
        Open(ModeNames.UrbanModeParking, ProfileKeys.UrbanModeSelectedLevel, UrbanLevel, SceneList.UrbanModeParking, ParkingScene.For, width, height, 10.0);

    private static HeadlessHost Open(string mode, string levelKey, int level, int buildIndex, Func<GameChannels, LevelSet, Action<Parkline.Engine.Core.Scene>> scene, int width, int height, double seconds = 6.5)
    {
        var host = HeadlessLevel.Start(mode, levelKey, level, buildIndex, scene);
        UiSystem.Of(host.Runtime).ScreenSize = new Vector2(width, height);
        host.Advance(seconds);
        return host;
    }

    public static void DrawFrame(HeadlessHost host, SceneRenderer renderer, UiRenderer ui, int width, int height)
    {
        Raylib.BeginDrawing();
        renderer.Draw(host.Runtime, width, height);
        var system = UiSystem.Of(host.Runtime);
        system.Layout();
        ui.Draw(system, new Vector2(width, height), host.Runtime.Time.RealTime);
        Raylib.EndDrawing();
    }
}
