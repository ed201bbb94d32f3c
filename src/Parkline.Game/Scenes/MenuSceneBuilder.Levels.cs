/*
 * Builds a level list for each of the parking, offroad, trolley, timed and urban modes.
 * BuildLevelPanels calls LevelPanel once per mode, passing the menu's start method and the button
 * list to fill; LevelPanel makes the scroll area, sizes its content and adds one LevelButton per
 * level, each with a LockBadge and a StarRow. Tiles are built locked, without stars, and the menu
 * later changes them through the button lists and the LevelTile parts. Positions are worked out
 * from the tile constants, not by a layout component.
 */
using System.Globalization;
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    public const int LevelsPerMode = 30;
    /// <summary>
    /// Urban parking has its own, shorter list; the other modes use LevelsPerMode.
    /// </summary>
    public const int UrbanLevels = 10;

    /// <summary>Tiles per row: levels read 1 2 3 4 5 across, then the next row.</summary>
    public const int LevelColumns = 5;

    private const float Tile = 112f;
    /// <summary>
    /// Tile and gap make a step of 128, which the list's width, its content height and each tile's
    /// position all use, so a change here moves them together.
    /// </summary>
    private const float Gap = 16f;
    private const float ListTop = 200f;
    private const float ListBottom = 120f;

    private void BuildLevelPanels()
    {
        _menu.SelectedImg = GameSprites.Of(GameSprites.ButtonOrange);
        _menu.CompletedImg = GameSprites.Of(GameSprites.ButtonGreen);

        // Parking's scroll view and content are also kept in _menu; for the other modes only the
        // unlock button is stored, and their scroll views are reached through the hook set in
        // LevelPanel.
        var parking = LevelPanel(MenuPanels.ParkingLevels, "ParkingLevels", "PARKING", ModeNames.Parking, LevelsPerMode, _menu.Mode1_Level, _menu.Mode1_Levels);
        _menu.scrollRect = parking.Scroll;
        _menu.contentPanel = parking.Scroll.Content;
        _menu.ParkingLevelUnlockbtn = parking.UnlockAll;

        // Parented to the content so that it scrolls with the tiles. It ignores the pointer, or it
        // would block clicks on the tile it marks, and it stays hidden until the menu uses it.
        var highlighter = Ui.Image(parking.Scroll.Content!, "HighlighterLevelButton", GameSprites.Of(GameSprites.Glow), GamePalette.Sun);
        highlighter.RaycastTarget = false;
        highlighter.Owner.SetActive(false);
        _menu.HighlighterLevelButton = highlighter.Owner;

        _menu.OffroadModeLevelUnlockbtn = LevelPanel(MenuPanels.OffRoadLevels, "OffRoadLevels", "OFFROAD", ModeNames.OffRoad, LevelsPerMode, _menu.Mode2_Level, _menu.Mode2_Levels).UnlockAll;
        _menu.TrolleyCarriageModeLevelUnlockbtn = LevelPanel(MenuPanels.TrollyLevels, "TrollyLevels", "TROLLEY", ModeNames.TrollyMode, LevelsPerMode, _menu.TrollyMode_Level, _menu.ModeTrolly_Levels).UnlockAll;
        _menu.TimeModeParkingLevelUnlockbtn = LevelPanel(MenuPanels.TimeModeLevels, "TimeModeLevels", "TIMED PARKING", ModeNames.TimeModeParking, LevelsPerMode, _menu.TimeModeParking_Level, _menu.timeModeParking_Levels).UnlockAll;
        _menu.UrbanModeParkingLevelUnlockbtn = LevelPanel(MenuPanels.UrbanLevels, "UrbanLevels", "URBAN PARKING", ModeNames.UrbanModeParking, UrbanLevels, _menu.ModeUrbanParking_Level, _menu.UrbanModeParking_Levels).UnlockAll;
    }

    /// <summary>
    /// Fills the caller's list in level order, so level n is at index n - 1. The list belongs to
    /// the menu and is only added to, so it must arrive empty.
    /// </summary>
    private (ScrollView Scroll, GameObject UnlockAll) LevelPanel(int index, string name, string title, string mode, int count, Action<int> start, List<Button> buttons)
    {
        var panel = Panel(index, name);
        Title(panel, title, "Pick a level. Finish one to open the next.");
        Back(panel, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.ModeSelection);
        });
        var unlockAll = SpriteButton(panel, "UnlockAllLevels", "UNLOCK ALL", GameSprites.ButtonOrange, () =>
        {
            Click();
            _menu.UnlockAllLevelsViaAds();
            UnlockAllLevels(mode);
        }, new Vector2(260f, 72f), RectTransform.BottomRight, new Vector2(-40f, -30f), 28f);
        Label(unlockAll, "Video", "watch a video", 16f, RectTransform.BottomCenter, new Vector2(220f, 20f), new Vector2(0f, 22f));

        var scroll = LevelScroll(panel);
        var content = scroll.Content!;
        // Rounds up so a part-filled last row still counts: 30 levels give 6 rows, 10 give 2, and
        // 31 would give 7.
        var rows = (count + LevelColumns - 1) / LevelColumns;
        // Six rows come to 6 * 128 + 16 = 784, two to 272. The width stays 0 because the content's
        // anchors already stretch it across the viewport.
        content.SizeDelta = new Vector2(0f, (rows * (Tile + Gap)) + Gap);
        for (var n = 1; n <= count; n++)
        {
            buttons.Add(LevelButton(content, n, start));
        }

        // Each time the list opens it comes to the level the player is on.
        panel.Owner.AddComponent<MenuPanelHook>().Shown = () => _menu.ScrollToCurrentLevel(scroll, buttons);
        return (scroll, unlockAll.Owner);
    }

    /// <summary>A list of rows, scrolled up and down, taller on taller windows; buttons are placed by hand, so a button keeps its place when the highlighter takes it.</summary>
    private static ScrollView LevelScroll(Component panel)
    {
        var root = Ui.Panel(panel, "Levels", GamePalette.Shadow, 22f);
        // Five steps of 128 and a closing gap make 656, so the margins left and right of the tiles
        // are equal.
        var width = (LevelColumns * (Tile + Gap)) + Gap;
        var place = root.Rect();
        // Anchored to the left edge from top to bottom, so the height follows the panel: it starts
        // 200 below the top and stops 120 above the bottom, which gives 760 in a panel 1080 high.
        place.AnchorMin = RectTransform.TopLeft;
        place.AnchorMax = RectTransform.BottomLeft;
        place.Pivot = RectTransform.TopLeft;
        place.OffsetMin = new Vector2(48f, ListTop);
        place.OffsetMax = new Vector2(48f + width, -ListBottom);
        var viewport = Ui.Element(root, "Viewport");
        // Clips rows that are scrolled outside the viewport; without it they would draw over the
        // title and the bottom buttons.
        viewport.Owner.AddComponent<RectMask>();
        var content = Ui.Element(viewport, "Content");
        content.AnchorMin = RectTransform.TopLeft;
        content.AnchorMax = RectTransform.TopRight;
        content.Pivot = RectTransform.TopLeft;
        content.AnchoredPosition = Vector2.Zero;
        // Height is 0 for now; LevelPanel sets it once it knows the number of rows.
        content.SizeDelta = Vector2.Zero;
        var scroll = root.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    /// <summary>Level <paramref name="number"/>'s button: locked (dim, a padlock over its number) until the menu marks it; stars once completed.</summary>
    private Button LevelButton(RectTransform content, int number, Action<int> start)
    {
        // Levels count from 1 but columns and rows from 0. Level 8 gets column 2 and row 1, so it
        // is placed at 16 + 2 * 128 = 272 across and 144 down.
        var column = (number - 1) % LevelColumns;
        var row = (number - 1) / LevelColumns;
        var shown = number.ToString(CultureInfo.InvariantCulture);
        var face = Ui.Image(content, "Level" + shown, GameSprites.Of(GameSprites.PanelLight));
        face.Rect().Place(RectTransform.TopLeft, new Vector2(Tile, Tile), new Vector2(Gap + (column * (Tile + Gap)), Gap + (row * (Tile + Gap))));
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        // Not clickable until the menu opens the level, so the listener below cannot start a
        // locked one.
        button.Interactable = false;
        button.OnClick.AddListener(() =>
        {
            Click();
            start(number);
        });

        // The number comes first: the menu shows a button's text children when it reaches the level.
        var label = SceneWidgets.Heading(face, "Number", shown, 44f);
        label.Rect().Place(RectTransform.TopCenter, new Vector2(Tile - 12f, 64f), new Vector2(0f, 12f));
        // Hidden while locked, because the lock badge shows the number itself in a smaller size.
        label.Owner.SetActive(false);

        var tile = face.Owner.AddComponent<LevelTile>();
        tile.StarSprite = GameSprites.Of(GameSprites.Star);
        tile.EmptyStarSprite = GameSprites.Of(GameSprites.StarEmpty);
        tile.Locked = LockBadge(face, shown);
        // StarRow does two things: it adds its images to tile.Stars and returns the row object, so
        // the tile can both set single stars and show or hide the row.
        tile.StarRow = StarRow(face, tile.Stars);
        return button;
    }

    private static GameObject LockBadge(Component face, string number)
    {
        var locked = Ui.Element(face, "Locked");
        // Fills the whole face, so hiding this one object removes the padlock and its number
        // together.
        locked.Stretch();
        var padlock = Ui.Image(locked, "Padlock", GameSprites.Of(GameSprites.Lock), GamePalette.Mist);
        padlock.Rect().Place(RectTransform.TopCenter, new Vector2(44f, 44f), new Vector2(0f, 16f));
        padlock.RaycastTarget = false;
        Label(locked, "Number", number, 26f, RectTransform.BottomCenter, new Vector2(Tile - 12f, 34f), new Vector2(0f, -14f), GamePalette.Mist, weight: FontWeight.Bold);
        return locked.Owner;
    }

    private static GameObject StarRow(Component face, List<Image> stars)
    {
        var row = Ui.Element(face, "Stars");
        row.Place(RectTransform.BottomCenter, new Vector2(96f, 30f), new Vector2(0f, -10f));
        for (var i = 0; i < BestStars.Most; i++)
        {
            var star = Ui.Image(row, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), GameSprites.Of(GameSprites.StarEmpty));
            // Stars are 30 wide and 33 apart, so three take 2 * 33 + 30 = 96, the row's full
            // width; more than that would run past its right end.
            star.Rect().Place(RectTransform.MiddleLeft, new Vector2(30f, 30f), new Vector2(i * 33f, 0f));
            star.RaycastTarget = false;
            stars.Add(star);
        }

        // Starts hidden with empty stars, so a level not yet completed shows no row at all.
        row.Owner.SetActive(false);
        return row.Owner;
    }
}
