/*
 * Plays a scripted list of clicks through the menus, from the main panel to the loaded parking
 * scene. Script builds the steps, InPanel supplies their panel conditions, and WindowScript.Play
 * runs them in the window and returns how many were reached and after how many frames. Order
 * matters: a step starts from the screen the step before it left, so moving or removing one
 * strands those after it. The test then reads the same store it handed to the game, and the
 * pictures the steps saved.
 */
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
        // The length pattern rejects null and an empty string alike, so pictures go to the
        // temporary folder unless the variable names another one.
        var shots = Environment.GetEnvironmentVariable(ShotsVariable) is { Length: > 0 } keep ? keep : temp.Path;
        var store = new MemoryStore();
        // The coins must be in the store before play begins: the BuyUpgrade step waits for body
        // level 1 on vehicle 0, which needs the purchase to go through.
        store.SetInt(ProfileKeys.Coins, 2350);
        var steps = Script();
        var (reached, frames) = await WindowScript.Play(window, store, SceneList.MainMenu, steps, shots, 3600);
        // The two numbers are equal only when the whole script ran; otherwise the message tells
        // which step it stalled on.
        Assert.True(reached == steps.Count, $"stopped at step {reached} of {steps.Count} after {frames} frames");
        // The last click takes Mode1_Levels[0], yet the store holds 1: list positions count from
        // zero, stored levels from one.
        Assert.Equal(1, store.GetInt(ProfileKeys.Mode1Level));
        Assert.Equal(ModeNames.Parking, store.GetString(ProfileKeys.Mode));
        // These names must match the picture names given in Script; a step with null there leaves
        // no picture to load.
        foreach (var shot in new[] { "menu", "mode-selection", "level-list", "garage", "upgrade-shop" })
        {
            var picture = new ProgramTests(window).LoadForTests(Path.Combine(shots, shot + ".png"));
            // A blank or nearly flat screen has few colours, so this catches a panel that was
            // active but not drawn.
            Assert.True(picture.DistinctColours() > 50, $"{shot} shows only {picture.DistinctColours()} colours");
        }
    }

    /// <summary>Each step: when its screen is up, take its picture, click its target, and wait for what the click does.</summary>
    private static List<WindowScript.Step> Script() =>
    [
        new("MainMenu/Play", InPanel(MenuPanels.MainMenu), "menu", WindowScript.Click("MainMenu/Play"), InPanel(MenuPanels.ModeSelection)),
        new("parking", InPanel(MenuPanels.ModeSelection), "mode-selection", WindowScript.Click(ModeNames.Parking), InPanel(MenuPanels.ParkingLevels)),
        new("ParkingLevels/Back", InPanel(MenuPanels.ParkingLevels), "level-list", WindowScript.Click("ParkingLevels/Back"), InPanel(MenuPanels.ModeSelection)),
        new("ModeSelection/Back", InPanel(MenuPanels.ModeSelection), null, WindowScript.Click("ModeSelection/Back"), InPanel(MenuPanels.MainMenu)),
        new("MainMenu/Garage", InPanel(MenuPanels.MainMenu), null, WindowScript.Click("MainMenu/Garage"), InPanel(MenuPanels.Garage)),
        new("GaragePanel/NextVehicle", InPanel(MenuPanels.Garage), null, WindowScript.Click("GaragePanel/NextVehicle"), r => ShopMenu.Instance!.CurrentTarvo == 1),
        new("GaragePanel/Previous", InPanel(MenuPanels.Garage), "garage", WindowScript.Click("GaragePanel/Previous"), r => ShopMenu.Instance!.CurrentTarvo == 0),
        new("GaragePanel/Upgrade", InPanel(MenuPanels.Garage), null, WindowScript.Click("GaragePanel/Upgrade"), InPanel(MenuPanels.UpgradeShop)),
        new("Items/BODY", InPanel(MenuPanels.UpgradeShop), null, WindowScript.Click("Items/BODY"), r => ShopMenu.Instance!.selectedUpgradeItem == UpgradeItem.Body),
        new("UpgradeShop/BuyUpgrade", InPanel(MenuPanels.UpgradeShop), null, WindowScript.Click("UpgradeShop/BuyUpgrade"), r => ShopMenu.Instance!.vehicleSpecs[0].bodyUpgradeLevel == 1),
        new("UpgradeShop/Back", InPanel(MenuPanels.UpgradeShop), "upgrade-shop", WindowScript.Click("UpgradeShop/Back"), InPanel(MenuPanels.Garage)),
        new("GaragePanel/Select", InPanel(MenuPanels.Garage), null, WindowScript.Click("GaragePanel/Select"), InPanel(MenuPanels.ModeSelection)),
        new("parking", InPanel(MenuPanels.ModeSelection), null, WindowScript.Click(ModeNames.Parking), InPanel(MenuPanels.ParkingLevels)),
        new("level 1", InPanel(MenuPanels.ParkingLevels), null, WindowScript.Click(r => MenuHandler.Instance!.Mode1_Levels[0].Rect()), r => r.Scenes.Active.BuildIndex == SceneList.Parking),
    ];

    /// <summary>
    /// The scene is tested first, so the menu's static instance is not consulted once another scene
    /// is active, and a missing menu gives false instead of throwing.
    /// </summary>
    private static Func<EngineRuntime, bool> InPanel(int panel) =>
        r => r.Scenes.Active.BuildIndex == SceneList.MainMenu && MenuHandler.Instance is { } menu && menu.Refrence[panel].ActiveInHierarchy;
}
