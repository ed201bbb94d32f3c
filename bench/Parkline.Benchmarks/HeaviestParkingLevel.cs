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

/// <summary>Parking level 26 (a garage deck with seventeen parked cars), or the heaviest trolley or offroad level, headless and in play, and one frame of it drawn with its whole interface.</summary>
internal static class HeaviestParkingLevel
{
    public const int Level = 26;

    /// <summary>The level past its intro, laid out for a <paramref name="width"/> × <paramref name="height"/> screen.</summary>
    public static HeadlessHost Start(int width, int height) =>
        StartScene(ModeNames.Parking, ProfileKeys.Mode1Level, Level, SceneList.Parking, ParkingScene.For, width, height);

    /// <summary>Trolley level 24 (a tight corner between 53 cones, the trolley waiting) past its intro, laid out for the screen.</summary>
    public static HeadlessHost StartTrolley(int width, int height) =>
        StartScene(ModeNames.TrollyMode, ProfileKeys.TrollyModeLevel, 24, SceneList.TrollyAndRace, TrollyAndRaceScene.For, width, height);

    /// <summary>The offroad level with the most ground (<see cref="OffroadBenchGround.HeaviestLevel"/>) past its intro, laid out for the screen.</summary>
    public static HeadlessHost StartOffroad(int width, int height) =>
        StartScene(ModeNames.OffRoad, ProfileKeys.Mode2Level, OffroadBenchGround.HeaviestLevel, SceneList.OffRoad, OffroadScene.For, width, height);

    private static HeadlessHost StartScene(string mode, string levelKey, int level, int buildIndex, Func<GameChannels, LevelSet, Action<Engine.Core.Scene>> scene, int width, int height)
    {
        var host = HeadlessLevel.Start(mode, levelKey, level, buildIndex, scene);
        UiSystem.Of(host.Runtime).ScreenSize = new Vector2(width, height);
        host.Advance(6.5);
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
