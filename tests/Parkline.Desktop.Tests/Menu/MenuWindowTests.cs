using System.Collections.Concurrent;
using System.Numerics;
using Parkline.Desktop.Hosting;
using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.Tests.Support;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game;
using Parkline.Game.Flow;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Raylib_cs;

namespace Parkline.Desktop.Tests.Menu;

/// <summary>The menu in the real window, clicked through with real pointer events.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests(WindowThread window)
{
    /// <summary>Set to a folder to keep the pictures of each screen (the ones under docs/ come from here).</summary>
    public const string ShotsVariable = "PARKLINE_MENU_SHOTS";

    private static readonly Log Quiet = new();

    [Fact]
    public async Task Clicking_through_menu_modes_levels_garage_and_upgrades_reaches_the_first_parking_level()
    {
        using var temp = new TempFolder();
        var shots = Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.Coins, 2350);
        var steps = Script();
        using var clicks = new BlockingCollection<Vector2>();
        var origin = Vector2.Zero;
        var clicker = Task.Run(() =>
        {
            foreach (var point in clicks.GetConsumingEnumerable())
            {
                var at = origin + point;
                XTest.MoveTo((int)at.X, (int)at.Y);
                Thread.Sleep(120);
                XTest.Button(down: true);
                Thread.Sleep(120);
                XTest.Button(down: false);
            }
        });

        var (reached, frames) = window.Run(() =>
        {
            try
            {
                var (runtime, opened) = GameWindow.Open(store, SceneList.MainMenu);
                using var host = opened;
                var step = 0;
                var settleFrames = 0;
                var clicked = false;
                while (step < steps.Count && host.FramesDrawn < 3600 && host.Step())
                {
                    if (host.FramesDrawn == 5)
                    {
                        origin = Raylib.GetWindowPosition();
                    }

                    var current = steps[step];
                    if (clicked)
                    {
                        if (current.Done(runtime))
                        {
                            step++;
                            clicked = false;
                            settleFrames = 0;
                        }

                        continue;
                    }

                    if (host.FramesDrawn < 20 || !current.Ready(runtime))
                    {
                        settleFrames = 0;
                        continue;
                    }

                    // Give a screen a few frames to settle before its picture and the next click.
                    if (++settleFrames < 20)
                    {
                        continue;
                    }

                    if (current.Shot is { } name)
                    {
                        host.RequestScreenshot(Path.Combine(shots, name + ".png"));
                        host.Step();
                    }

                    if (current.Target is null)
                    {
                        step++;
                        settleFrames = 0;
                        continue;
                    }

                    clicks.Add(current.Target(runtime).ScreenRect.Center);
                    clicked = true;
                }

                return (step, host.FramesDrawn);
            }
            finally
            {
                clicks.CompleteAdding();
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });

        await clicker;
        Assert.True(reached == steps.Count, $"stopped at step {reached} of {steps.Count} after {frames} frames");
        Assert.Equal(1, store.GetInt(ProfileKeys.Mode1Level));
        Assert.Equal(ModeNames.Parking, store.GetString(ProfileKeys.Mode));
        foreach (var shot in new[] { "menu", "mode-selection", "level-list", "garage", "upgrade-shop" })
        {
            var picture = new ProgramTests(window).LoadForTests(Path.Combine(shots, shot + ".png"));
            Assert.True(picture.DistinctColours() > 50, $"{shot} shows only {picture.DistinctColours()} colours");
        }
    }

    /// <summary>Each step: when its screen is up, take its picture, click its target, and wait for what the click does.</summary>
    private static List<Step> Script() =>
    [
        new(InPanel(MenuPanels.MainMenu), "menu", Button("MainMenu/Play"), InPanel(MenuPanels.ModeSelection)),
        new(InPanel(MenuPanels.ModeSelection), "mode-selection", Button(ModeNames.Parking), InPanel(MenuPanels.ParkingLevels)),
        new(InPanel(MenuPanels.ParkingLevels), "level-list", Button("ParkingLevels/Back"), InPanel(MenuPanels.ModeSelection)),
        new(InPanel(MenuPanels.ModeSelection), null, Button("ModeSelection/Back"), InPanel(MenuPanels.MainMenu)),
        new(InPanel(MenuPanels.MainMenu), null, Button("MainMenu/Garage"), InPanel(MenuPanels.Garage)),
        new(InPanel(MenuPanels.Garage), null, Button("GaragePanel/NextVehicle"), r => ShopMenu.Instance!.CurrentTarvo == 1),
        new(InPanel(MenuPanels.Garage), "garage", Button("GaragePanel/Previous"), r => ShopMenu.Instance!.CurrentTarvo == 0),
        new(InPanel(MenuPanels.Garage), null, Button("GaragePanel/Upgrade"), InPanel(MenuPanels.UpgradeShop)),
        new(InPanel(MenuPanels.UpgradeShop), null, Button("Items/BODY"), r => ShopMenu.Instance!.selectedUpgradeItem == UpgradeItem.Body),
        new(InPanel(MenuPanels.UpgradeShop), null, Button("UpgradeShop/BuyUpgrade"), r => ShopMenu.Instance!.vehicleSpecs[0].bodyUpgradeLevel == 1),
        new(InPanel(MenuPanels.UpgradeShop), "upgrade-shop", Button("UpgradeShop/Back"), InPanel(MenuPanels.Garage)),
        new(InPanel(MenuPanels.Garage), null, Button("GaragePanel/Select"), InPanel(MenuPanels.ModeSelection)),
        new(InPanel(MenuPanels.ModeSelection), null, Button(ModeNames.Parking), InPanel(MenuPanels.ParkingLevels)),
        new(InPanel(MenuPanels.ParkingLevels), null, r => MenuHandler.Instance!.Mode1_Levels[0].Rect(), r => r.Scenes.Active.BuildIndex == SceneList.Parking),
    ];

    private static Func<EngineRuntime, bool> InPanel(int panel) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && MenuHandler.Instance is { } menu && menu.Refrence[panel].ActiveInHierarchy;

    private static Func<EngineRuntime, RectTransform> Button(string path) => r =>
    {
        var parts = path.Split('/');
        var obj = r.Scenes.Active.Find(parts[0])!;
        for (var i = 1; i < parts.Length; i++)
        {
            obj = obj.Transform.Find(parts[i])!.Owner;
        }

        return obj.Rect();
    };

    private sealed record Step(Func<EngineRuntime, bool> Ready, string? Shot, Func<EngineRuntime, RectTransform>? Target, Func<EngineRuntime, bool> Done);
}
