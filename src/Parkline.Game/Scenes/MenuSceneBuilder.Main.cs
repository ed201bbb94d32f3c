/*
 * Builds the main menu panel and the HUD strip, and hands the widgets that change later to _menu,
 * _energy and _match. The panel's buttons call Click first, then switch panels through
 * _menu.EnableRefrence, open a dialog built elsewhere in this class, or call a menu action.
 * BuildHud hangs its badge and chips on the menu canvas rather than on a panel. It adds to
 * _match.HudButtons, so BuildMatchMakingPanel must have run before it, and it sets
 * _menu.flagProfile, which BuildProfilePanel needs after it.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    private void BuildMainPanel()
    {
        var main = Panel(MenuPanels.MainMenu, "MainMenu");
        _menu.Menu = main.Owner;

        var logo = Ui.Image(main, "Logo", GameSprites.Of(GameSprites.Logo));
        logo.Rect().Place(RectTransform.TopLeft, new Vector2(96f, 96f), new Vector2(48f, 110f));
        // With raycasts off, the logo does not catch the pointer; the other decorative pictures
        // here follow the same rule.
        logo.RaycastTarget = false;
        var name = SceneWidgets.Heading(main, "Name", "PARKLINE", 76f);
        name.Alignment = TextAnchor.MiddleLeft;
        name.Rect().Place(RectTransform.TopLeft, new Vector2(520f, 96f), new Vector2(160f, 110f));
        Label(main, "Tagline", "Five cars. Six modes. Every bay a puzzle.", 26f, RectTransform.TopLeft, new Vector2(620f, 40f), new Vector2(52f, 214f),
            GamePalette.Mist, TextAnchor.MiddleLeft);

        var play = SpriteButton(main, "Play", "PLAY", GameSprites.ButtonGreen, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.ModeSelection);
        }, new Vector2(360f, 104f), RectTransform.TopLeft, new Vector2(48f, 290f), 48f);
        // Marks PLAY as the button to focus first on this panel; the HUD chip below opts out with
        // NeverFocusFirst so that it does not compete.
        play.FocusFirst = true;
        SpriteButton(main, "Garage", "GARAGE", GameSprites.ButtonOrange, () =>
        {
            Click();
            OpenGarage();
        }, new Vector2(360f, 80f), RectTransform.TopLeft, new Vector2(48f, 412f), 34f);
        SpriteButton(main, "Settings", "SETTINGS", GameSprites.ButtonBlue, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.Settings);
        }, new Vector2(172f, 68f), RectTransform.TopLeft, new Vector2(48f, 510f), 24f);
        SpriteButton(main, "Exit", "EXIT", GameSprites.ButtonRed, () =>
        {
            Click();
            _menu.ExitButton();
        }, new Vector2(172f, 68f), RectTransform.TopLeft, new Vector2(236f, 510f), 24f);

        var freeCoins = SpriteButton(main, "FreeCoins", "FREE COINS", GameSprites.ButtonOrange, () =>
        {
            Click();
            _menu.EarnFreeCoins();
        }, new Vector2(260f, 76f), RectTransform.BottomRight, new Vector2(-40f, -136f), 28f);
        // The label is a child of the button, so it is shown and hidden together with the object
        // kept in VideoBtn on the next step.
        Label(freeCoins, "Reward", "+1000 for a video", 18f, RectTransform.BottomCenter, new Vector2(240f, 24f), new Vector2(0f, 26f), GamePalette.Paper);
        _menu.VideoBtn = freeCoins.Owner;
        SpriteButton(main, "MoreGames", "MORE GAMES", GameSprites.ButtonBlue, () =>
        {
            Click();
            // The field is read when the button is pressed, not now, so BuildPromotionPanel may
            // run after this method but must have run before the first press.
            _promoPanel.SetActive(true);
        }, new Vector2(200f, 64f), RectTransform.BottomRight, new Vector2(-252f, -34f), 22f);
        SpriteButton(main, "RateUs", "RATE US", GameSprites.ButtonBlue, () =>
        {
            Click();
            // Goes through OpenRating instead of activating the panel directly, because that
            // method clears the stars and the answer left from the last visit.
            OpenRating();
        }, new Vector2(200f, 64f), RectTransform.BottomRight, new Vector2(-40f, -34f), 22f);
        PromoWidgets.Tile(main, TilePlacement, new Vector2(360f, 126f)).Place(RectTransform.BottomLeft, new Vector2(360f, 126f), new Vector2(48f, -14f));
    }

    /// <summary>Coins, energy and the player's badge, above every panel but the dialogs.</summary>
    private void BuildHud()
    {
        var hud = Ui.Element(_menuCanvas, "Hud");

        var badge = Ui.Panel(hud, "ProfileBadge", GamePalette.Shadow, 28f);
        badge.Rect().Place(RectTransform.TopLeft, new Vector2(300f, 56f), new Vector2(24f, 16f));
        // The first flag and the name "Driver" are only starting values; both widgets are kept in
        // _menu so that they can be changed after the build.
        var flag = Ui.Image(badge, "Flag", GameSprites.Flag(GameSprites.FlagNames[0]));
        flag.Rect().Place(RectTransform.MiddleLeft, new Vector2(54f, 36f), new Vector2(14f, 0f));
        flag.RaycastTarget = false;
        _menu.flagProfile = flag;
        _menu.nameProfile = Label(badge, "Name", "Driver", 24f, RectTransform.MiddleLeft, new Vector2(210f, 40f), new Vector2(80f, 0f),
            alignment: TextAnchor.MiddleLeft, weight: FontWeight.Bold);

        var coins = Ui.Panel(hud, "Coins", GamePalette.Shadow, 28f);
        // The top-right corner belongs to the ad banner (320 wide), so the chips sit left of it.
        coins.Rect().Place(RectTransform.TopRight, new Vector2(220f, 56f), new Vector2(-344f, 16f));
        var coinIcon = Ui.Image(coins, "Icon", GameSprites.Of(GameSprites.Coin));
        coinIcon.Rect().Place(RectTransform.MiddleLeft, new Vector2(44f, 44f), new Vector2(8f, 0f));
        coinIcon.RaycastTarget = false;
        // CashTexts is a list, so this label is added to it and does not replace other labels that
        // show the same sum.
        _menu.CashTexts.Add(Label(coins, "Value", "0", 28f, RectTransform.MiddleLeft, new Vector2(150f, 44f), new Vector2(60f, 0f),
            alignment: TextAnchor.MiddleLeft, weight: FontWeight.Bold));

        var energy = Ui.Panel(hud, "Energy", GamePalette.Shadow, 28f);
        // The offsets count from the right edge. The coin chip covers 344 to 344 + 220 = 564, and
        // this chip starts at 582, which leaves a gap of 18; widening the coin chip means moving
        // this one too.
        energy.Rect().Place(RectTransform.TopRight, new Vector2(280f, 56f), new Vector2(-582f, 16f));
        // The button goes on the panel's own object with the panel as its graphic, so the whole
        // chip is pressable and not just the icon.
        var energyButton = energy.Owner.AddComponent<Button>();
        energyButton.TargetGraphic = energy;
        energyButton.NeverFocusFirst = true;
        // The profile badge joins the same list in BuildProfilePanel, so whatever is done to
        // HudButtons reaches both.
        _match.HudButtons.Add(energyButton);
        energyButton.OnClick.AddListener(() =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.Energy);
        });
        var energyIcon = Ui.Image(energy, "Icon", GameSprites.Of(GameSprites.Energy));
        energyIcon.Rect().Place(RectTransform.MiddleLeft, new Vector2(44f, 44f), new Vector2(8f, 0f));
        energyIcon.RaycastTarget = false;
        _energy.energyText = Label(energy, "Value", "0", 28f, RectTransform.MiddleLeft, new Vector2(60f, 44f), new Vector2(58f, 0f),
            alignment: TextAnchor.MiddleLeft, weight: FontWeight.Bold);
        // BuildEnergyPanel adds a second, larger timer to this list, so one countdown can feed
        // both labels.
        _energy.timerText.Add(Label(energy, "Timer", "", 20f, RectTransform.MiddleLeft, new Vector2(150f, 40f), new Vector2(120f, 0f),
            GamePalette.Mist, TextAnchor.MiddleLeft));
    }

    /// <summary>What every garage button does: the garage camera, the panel, and fresh buttons and bars.</summary>
    private void OpenGarage()
    {
        // Runs before the panel switch, so StoreCamPos works on the state from before anything
        // EnableRefrence changes.
        _menu.StoreCamPos();
        _menu.EnableRefrence(MenuPanels.Garage);
    }
}
