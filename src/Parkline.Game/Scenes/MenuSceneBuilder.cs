using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Audio;
using Parkline.Game.Menu;
using Parkline.Game.Profile;
using Parkline.Game.Quality;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>Builds the menu scene's objects and wires the controllers' fields, panel by panel, as a scene editor would.</summary>
internal sealed partial class MenuSceneBuilder
{
    /// <summary>Where the camera rig stands for the garage view: lower, so the vehicle fills more of the frame.</summary>
    public static readonly Vector3 GarageRigPosition = new(0f, -0.7f, 0f);

    private readonly Scene _scene;
    private readonly GameChannels _channels;
    private readonly MenuContent _content;
    private readonly GameObject[] _panels = new GameObject[MenuPanels.Count];
    private ShopMenu _shop = null!;
    private EnergyManager _energy = null!;
    private MenuHandler _menu = null!;
    private _audioClips _audio = null!;
    private Canvas _menuCanvas = null!;
    private Canvas _overlayCanvas = null!;

    public MenuSceneBuilder(Scene scene, GameChannels channels, MenuContent content)
    {
        _scene = scene;
        _channels = channels;
        _content = content;
    }

    public void Build()
    {
        // The garage starts before the menu, so the menu's opening finds the stored vehicle loaded.
        _shop = _scene.Create("ShopMenu").AddComponent<ShopMenu>();
        _energy = _scene.Create("EnergyManager").AddComponent<EnergyManager>();
        _energy.maxEnergy = _content.Settings.Energy.MaxEnergy;
        _energy.maxTimeToWait = _content.Settings.Energy.MaxTimeToWait;
        _scene.Create("Quality").AddComponent<ChangeQualitySetting>();
        _menu = _scene.Create("MenuHandler").AddComponent<MenuHandler>();
        _menu.OnUserEarnedReward = _channels.UserEarnedReward;
        _menu.shopMenuReference = _shop;
        _menu.rotationPos = GarageRigPosition;
        _menu.RateUsUrl = StorePages.AppDetailsFor(_scene.Runtime.Platform.PackageId);

        BuildAudio();
        BuildBackdrop();

        _menuCanvas = Ui.Canvas(_scene, "MenuCanvas");
        _overlayCanvas = Ui.Canvas(_scene, "OverlayCanvas", 10);
        _menu.menuCanvas = _menuCanvas;

        BuildMainPanel();
        BuildDemoLot();
        BuildGaragePanel();
        BuildModePanel();
        BuildLevelPanels();
        BuildMatchMakingPanel();
        BuildUpgradePanel();
        BuildSettingsPanel();
        BuildEnergyPanel();
        BuildHud();
        BuildProfilePanel();
        BuildPromotionPanel();
        BuildRatingPanel();
        BuildExitPanel();
        BuildLoadingPanel();
        BuildNotEnoughPanel();
        BuildLoadingCover();
        BuildNotice();

        _menu.Refrence = [.. _panels];
    }

    private static Button SpriteButton(Component parent, string name, string label, string spriteKey, Action onClick, Vector2 size, Vector2 anchor, Vector2 position, float fontSize = 28f)
    {
        var button = SceneWidgets.Button(parent, name, label, spriteKey, onClick, size, fontSize);
        button.Rect().Place(anchor, size, position);
        return button;
    }

    private static Text Label(Component parent, string name, string value, float size, Vector2 anchor, Vector2 box, Vector2 position,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, FontWeight weight = FontWeight.Regular)
    {
        var text = Ui.Text(parent, name, value, size, color ?? GamePalette.Paper, alignment, weight);
        text.ShrinkToFit = true;
        text.Rect().Place(anchor, box, position);
        return text;
    }

    private static Image Bar(Component parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fillColor) =>
        SceneWidgets.Bar(parent, name, anchor, size, position, fillColor);

    /// <summary>A full-screen veil that catches every click behind a dialog.</summary>
    private static Panel Veil(Component parent) => Ui.Panel(parent, "Veil", GamePalette.Veil);

    /// <summary>A hidden dialog over the menu: a veil that takes the clicks behind it, and a card with a heading at its top.</summary>
    private (RectTransform Dialog, Image Card) Dialog(string name, Vector2 cardSize, string title, float titleSize)
    {
        var dialog = Ui.Element(_overlayCanvas, name);
        dialog.Owner.SetActive(false);
        Veil(dialog);
        var card = SceneWidgets.Card(dialog, "Card", cardSize, Vector2.Zero);
        var heading = SceneWidgets.Heading(card, "Heading", title, titleSize);
        heading.Rect().Place(RectTransform.TopCenter, new Vector2(cardSize.X - 80f, 64f), new Vector2(0f, 24f));
        return (dialog, card);
    }

    /// <summary>The X at a card's top right; the back key presses it.</summary>
    private Button CloseIcon(Component card, Action close)
    {
        var shut = SceneWidgets.IconButton(card, "Close", GameSprites.Close, () =>
        {
            Click();
            close();
        }, 64f);
        shut.Rect().Place(RectTransform.TopRight, new Vector2(64f, 64f), new Vector2(-20f, 20f));
        shut.IsCancel = true;
        return shut;
    }

    /// <summary>A panel of the menu's list, hidden until the menu shows it.</summary>
    private RectTransform Panel(int index, string name, bool overlay = false)
    {
        var panel = Ui.Element(overlay ? _overlayCanvas : _menuCanvas, name);
        panel.Owner.SetActive(false);
        _panels[index] = panel.Owner;
        return panel;
    }

    /// <summary>A panel's title at the top left, under the coin and energy bar.</summary>
    private static void Title(Component panel, string title, string? subtitle = null)
    {
        var heading = SceneWidgets.Heading(panel, "Title", title, 50f);
        heading.Alignment = TextAnchor.MiddleLeft;
        heading.Rect().Place(RectTransform.TopLeft, new Vector2(760f, 64f), new Vector2(48f, 92f));
        if (subtitle is not null)
        {
            Label(panel, "Subtitle", subtitle, 24f, RectTransform.TopLeft, new Vector2(900f, 34f), new Vector2(50f, 156f), GamePalette.Mist, TextAnchor.MiddleLeft);
        }
    }

    /// <summary>A back button at the bottom left; the back key presses it.</summary>
    private static Button Back(Component panel, Action onClick)
    {
        var back = SpriteButton(panel, "Back", "BACK", GameSprites.ButtonBlue, onClick, new Vector2(190f, 70f), RectTransform.BottomLeft, new Vector2(40f, -30f), 28f);
        back.IsCancel = true;
        return back;
    }
}
