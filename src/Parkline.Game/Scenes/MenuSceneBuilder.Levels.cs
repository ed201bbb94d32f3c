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
    public const int UrbanLevels = 10;

    private const float Tile = 124f;
    private const float Gap = 22f;
    private const int Rows = 2;

    private void BuildLevelPanels()
    {
        _menu.SelectedImg = GameSprites.Of(GameSprites.ButtonOrange);
        _menu.CompletedImg = GameSprites.Of(GameSprites.ButtonGreen);

        var parking = LevelPanel(MenuPanels.ParkingLevels, "ParkingLevels", "PARKING", ModeNames.Parking, LevelsPerMode, _menu.Mode1_Level, _menu.Mode1_Levels);
        _menu.scrollRect = parking.Scroll;
        _menu.contentPanel = parking.Scroll.Content;
        _menu.ParkingLevelUnlockbtn = parking.UnlockAll;

        var highlighter = Ui.Image(parking.Scroll.Content!, "HighlighterLevelButton", GameSprites.Of(GameSprites.Glow), GamePalette.Sun);
        highlighter.RaycastTarget = false;
        highlighter.Owner.SetActive(false);
        _menu.HighlighterLevelButton = highlighter.Owner;

        _menu.OffroadModeLevelUnlockbtn = LevelPanel(MenuPanels.OffRoadLevels, "OffRoadLevels", "OFFROAD", ModeNames.OffRoad, LevelsPerMode, _menu.Mode2_Level, _menu.Mode2_Levels).UnlockAll;
        _menu.TrolleyCarriageModeLevelUnlockbtn = LevelPanel(MenuPanels.TrollyLevels, "TrollyLevels", "TROLLEY", ModeNames.TrollyMode, LevelsPerMode, _menu.TrollyMode_Level, _menu.ModeTrolly_Levels).UnlockAll;
        _menu.TimeModeParkingLevelUnlockbtn = LevelPanel(MenuPanels.TimeModeLevels, "TimeModeLevels", "TIMED PARKING", ModeNames.TimeModeParking, LevelsPerMode, _menu.TimeModeParking_Level, _menu.timeModeParking_Levels).UnlockAll;
        _menu.UrbanModeParkingLevelUnlockbtn = LevelPanel(MenuPanels.UrbanLevels, "UrbanLevels", "URBAN PARKING", ModeNames.UrbanModeParking, UrbanLevels, _menu.ModeUrbanParking_Level, _menu.UrbanModeParking_Levels).UnlockAll;
    }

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
        var columns = (count + Rows - 1) / Rows;
        content.SizeDelta = new Vector2((columns * (Tile + Gap)) - Gap + (Gap * 2f), 0f);
        for (var n = 1; n <= count; n++)
        {
            buttons.Add(LevelButton(content, n, start));
        }

        return (scroll, unlockAll.Owner);
    }

    /// <summary>A sideways list with buttons placed by hand, so a button keeps its place when the highlighter takes it.</summary>
    private static ScrollView LevelScroll(Component panel)
    {
        var root = Ui.Panel(panel, "Levels", GamePalette.Shadow, 22f);
        root.Rect().Place(RectTransform.TopLeft, new Vector2(1184f, (Rows * (Tile + Gap)) + Gap), new Vector2(48f, 214f));
        var viewport = Ui.Element(root, "Viewport");
        viewport.Owner.AddComponent<RectMask>();
        var content = Ui.Element(viewport, "Content");
        content.AnchorMin = RectTransform.TopLeft;
        content.AnchorMax = RectTransform.BottomLeft;
        content.Pivot = RectTransform.TopLeft;
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var scroll = root.Owner.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        return scroll;
    }

    /// <summary>Level <paramref name="number"/>'s button: locked (dim, no number) until the menu marks it.</summary>
    private Button LevelButton(RectTransform content, int number, Action<int> start)
    {
        var column = (number - 1) / Rows;
        var row = (number - 1) % Rows;
        var face = Ui.Image(content, "Level" + number.ToString(CultureInfo.InvariantCulture), GameSprites.Of(GameSprites.PanelLight));
        face.Rect().Place(RectTransform.TopLeft, new Vector2(Tile, Tile), new Vector2(Gap + (column * (Tile + Gap)), Gap + (row * (Tile + Gap))));
        var button = face.Owner.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Interactable = false;
        button.OnClick.AddListener(() =>
        {
            Click();
            start(number);
        });
        var label = SceneWidgets.Heading(face, "Number", number.ToString(CultureInfo.InvariantCulture), 48f);
        label.Owner.SetActive(false);
        return button;
    }
}
