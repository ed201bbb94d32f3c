/*
 * Builds the interface for modes run by a FinishTriggerController and ties it to that controller
 * in both directions. Buttons receive the controller's methods as handlers, while labels, the
 * loading bar and the double-coins button are stored on the controller for it to use during play.
 * BuildStatus fills the in-play display, and BuildPanels adds the overlay panels to the
 * controller's Refrence list, where their position matters. The in-play panel must therefore
 * already be in that list when BuildPanels is called.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.LevelControl;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>
/// The interface the finish-trigger modes (trolley, offroad) share: the level box, the pause and
/// layout buttons, and the pause, complete, failed and loading panels wired to their controller.
/// </summary>
internal static class FinishModeHud
{
    /// <summary>
    /// Mostly opaque, at 72 percent, so a little of the scene shows through the box.
    /// </summary>
    public static readonly Color Chip = new(0.04f, 0.08f, 0.14f, 0.72f);

    /// <summary>The level number box at the top left, the pause button and the layout changer at the top right.</summary>
    public static void BuildStatus(RectTransform hud, FinishTriggerController manager, Action controlChanger)
    {
        var level = Ui.Panel(hud, "Level Box", Chip, 14f);
        level.Rect().Place(RectTransform.TopLeft, new Vector2(130f, 74f), new Vector2(20f, 18f));
        ParkingSceneBuilder.Label(level, "Caption", "LEVEL", 18f, RectTransform.TopCenter, new Vector2(120f, 24f), new Vector2(0f, 6f), GamePalette.Mist);
        // The text is read from CurrentLevel once, here, so the controller must know its level
        // before this call; a later change has to go through LevelCount.
        manager.LevelCount = ParkingSceneBuilder.Label(level, "Number", manager.CurrentLevel.ToString(CultureInfo.InvariantCulture), 34f,
            RectTransform.TopCenter, new Vector2(120f, 40f), new Vector2(0f, 30f), GamePalette.Paper, weight: FontWeight.Bold);

        var pause = SceneWidgets.IconButton(hud, "Pause", GameSprites.Pause, manager.Pause, 76f);
        pause.Rect().Place(RectTransform.TopRight, new Vector2(76f, 76f), new Vector2(-24f, 64f));
        var layout = SceneWidgets.Button(hud, "Control Changer", "CONTROLS", GameSprites.ButtonBlue, controlChanger, new Vector2(170f, 56f), 22f);
        // Starts 12 below the pause button, which ends at 64 + 76 = 140; moving or resizing one
        // means shifting the other.
        layout.Rect().Place(RectTransform.TopRight, new Vector2(170f, 56f), new Vector2(-24f, 152f));
        layout.Shortcut = Engine.Input.Key.V;
    }

    /// <summary>Panels 1 to 4 after the in-play panel: pause, complete (titled <paramref name="completeTitle"/>), failed (with <paramref name="failReason"/>) and loading.</summary>
    public static void BuildPanels(Canvas canvas, FinishTriggerController manager, string completeTitle, string failReason)
    {
        // The order of the four panels in this method sets their indices in the list, so a new
        // panel in between would shift the ones after it.
        var pause = ResultPanel(canvas, manager, "Pause", "PAUSED", GamePalette.Paper, new Vector2(560f, 390f));
        // ResultPanel returns the card, so the component goes on the card's parent, the object
        // that holds the whole panel; the card must have a parent here.
        pause.Owner.Transform.Parent!.Owner.AddComponent<pausead>();
        SceneWidgets.ButtonColumn(pause, 120f, ("Resume", "RESUME", GameSprites.ButtonGreen, manager.Resume),
            ("Restart", "RESTART", GameSprites.ButtonOrange, manager.Restart), ("Menu", "MENU", GameSprites.ButtonBlue, manager.Menu));

        var complete = ResultPanel(canvas, manager, "Complete", completeTitle, GamePalette.Sun, new Vector2(760f, 420f));
        complete.Owner.Transform.Parent!.Owner.AddComponent<FailCompAd>();
        LevelSceneParts.PromoTile(complete, LevelSceneParts.CompletePlacement);
        var coin = Ui.Image(complete, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.TopCenter, new Vector2(48f, 48f), new Vector2(-70f, 132f));
        // Left-aligned so the amount begins beside the coin whatever its number of digits: the
        // label starts at 30 - 80 = -50 and the coin ends at -70 + 24 = -46.
        manager.CoinsText = ParkingSceneBuilder.Label(complete, "Reward", FinishTriggerController.LevelReward.ToString(CultureInfo.InvariantCulture), 40f,
            RectTransform.TopCenter, new Vector2(160f, 52f), new Vector2(30f, 130f), GamePalette.Sun, TextAnchor.MiddleLeft, FontWeight.Bold);
        var row = SceneWidgets.ButtonRow(complete, new Vector2(160f, 70f), -30f, 28f,
            ("Menu", "MENU", GameSprites.ButtonBlue, manager.Menu),
            ("Restart", "RESTART", GameSprites.ButtonOrange, manager.Restart),
            ("Double Coins", "2X COINS", GameSprites.ButtonGreen, manager.DoubleCoins),
            ("Next", "NEXT", GameSprites.ButtonGreen, manager.Next));
        // The row comes back in the order the buttons were passed, so index 2 is Double Coins and
        // index 3 is Next; inserting or reordering buttons above means changing both indices.
        manager.DoubleCoinsButton = row[2].Owner;
        row[3].FocusFirst = true;

        var failed = ResultPanel(canvas, manager, "Failed", "LEVEL FAILED", GamePalette.Alert, new Vector2(560f, 340f));
        failed.Owner.Transform.Parent!.Owner.AddComponent<FailCompAd>();
        LevelSceneParts.PromoTile(failed, LevelSceneParts.FailedPlacement);
        ParkingSceneBuilder.Label(failed, "Reason", failReason, 24f, RectTransform.TopCenter, new Vector2(520f, 40f), new Vector2(0f, 100f), GamePalette.Mist);
        SceneWidgets.ButtonColumn(failed, 160f, ("Restart", "RETRY", GameSprites.ButtonOrange, manager.Restart), ("Menu", "MENU", GameSprites.ButtonBlue, manager.Menu));

        // Unlike the result panels, this one is built without the list, so it is added by hand,
        // and last, to take index 4.
        var (loading, bar, progress) = LevelSceneParts.BuildLoadingPanel(canvas);
        manager.Refrence.Add(loading);
        manager.LoadingBar = bar;
        manager.ProgressText = progress;
    }

    /// <summary>
    /// Supplies the controller's own list to the shared panel builder, so each caller gives only
    /// what differs.
    /// </summary>
    private static RectTransform ResultPanel(Canvas canvas, FinishTriggerController manager, string name, string title, Color titleColour, Vector2 cardSize) =>
        LevelSceneParts.ResultPanel(canvas, manager.Refrence, name, title, titleColour, cardSize);
}
