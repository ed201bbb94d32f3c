/*
 * Lays out the garage panel and loads the shop with the figures it shows. The widgets carry no
 * vehicle data of their own: BuildGaragePanel stores texts, bars and buttons in _shop,
 * FillGarageData copies the catalogue into the shop's lists, and _shop.UpdateStatus, run whenever
 * the panel is shown, brings the two together. The arrows, BUY and the video button call the shop,
 * while SELECT, UPGRADE and back also move between panels through _menu.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// The order matters: positions 0 to 3 are tied to the four bar fields further down, and the
    /// value texts enter _shop.Specs in the same order.
    /// </summary>
    private static readonly string[] SpecNames = ["TOP SPEED", "ACCELERATION", "BRAKES", "HANDLING"];

    private void BuildGaragePanel()
    {
        var garage = Panel(MenuPanels.Garage, "GaragePanel");
        // Opening the garage refreshes its buttons and bars, whichever control or shortcut opened it.
        garage.Owner.AddComponent<MenuPanelHook>().Shown = _shop.UpdateStatus;
        Title(garage, "GARAGE", "Pick your ride. Buy it, win it, tune it.");
        // The lists must be full before the panel is first shown, as the hook above then runs
        // UpdateStatus.
        FillGarageData();

        var card = SceneWidgets.Card(garage, "Specs", new Vector2(440f, 430f), Vector2.Zero);
        card.Rect().Place(RectTransform.TopLeft, new Vector2(440f, 430f), new Vector2(40f, 200f));
        var vehicleName = SceneWidgets.Heading(card, "VehicleName", "", 38f);
        vehicleName.Rect().Place(RectTransform.TopCenter, new Vector2(400f, 54f), new Vector2(0f, 22f));
        _shop.NameText.Add(vehicleName);

        var bars = new Image[SpecNames.Length];
        for (var i = 0; i < SpecNames.Length; i++)
        {
            // Rows are 66 apart, measured down from the card's top: the last starts at 294 and its
            // bar ends at 342, which leaves the foot of the 430 high card for the price. A fifth
            // row would run into it.
            var y = 96f + (i * 66f);
            Label(card, SpecNames[i] + " Label", SpecNames[i], 20f, RectTransform.TopLeft, new Vector2(220f, 28f), new Vector2(28f, y), GamePalette.Mist, TextAnchor.MiddleLeft);
            _shop.Specs.Add(Label(card, SpecNames[i] + " Value", "0.0", 22f, RectTransform.TopRight, new Vector2(100f, 28f), new Vector2(-28f, y),
                alignment: TextAnchor.MiddleRight, weight: FontWeight.Bold));
            bars[i] = Bar(card, SpecNames[i] + " Bar", RectTransform.TopLeft, new Vector2(384f, 14f), new Vector2(28f, y + 34f), GamePalette.Sun);
        }

        _shop.TopSpeedFilled = bars[0];
        _shop.AccelerationFilled = bars[1];
        _shop.BrakesFilled = bars[2];
        _shop.HandlingFilled = bars[3];

        // The coin sits inside the price text, so the two show and hide together.
        _shop.BuyText = Label(card, "BuyText", "0", 32f, RectTransform.BottomCenter, new Vector2(180f, 46f), new Vector2(26f, -24f),
            GamePalette.Sun, TextAnchor.MiddleLeft, FontWeight.Bold);
        var coin = Ui.Image(_shop.BuyText, "Coin", GameSprites.Of(GameSprites.Coin));
        // The coin is 40 wide and starts 50 left of the text, leaving a gap of 10. The text's own
        // shift of 26 to the right keeps the pair about centred on the card.
        coin.Rect().Place(RectTransform.MiddleLeft, new Vector2(40f, 40f), new Vector2(-50f, 0f));
        coin.RaycastTarget = false;

        // The card ends at 480, so 520 leaves the same 40 that the other arrow keeps from the
        // right edge. The label is recoloured dark to be readable on the white sprite.
        SpriteButton(garage, "Previous", "<", GameSprites.ButtonWhite, () =>
        {
            Click();
            _shop._Previous();
        }, new Vector2(84f, 84f), RectTransform.MiddleLeft, new Vector2(520f, 40f), 44f).Owner.GetComponentInChildren<Text>(includeInactive: true)!.Color = GamePalette.Ink;
        SpriteButton(garage, "NextVehicle", ">", GameSprites.ButtonWhite, () =>
        {
            Click();
            _shop._Next();
        }, new Vector2(84f, 84f), RectTransform.MiddleRight, new Vector2(-40f, 40f), 44f).Owner.GetComponentInChildren<Text>(includeInactive: true)!.Color = GamePalette.Ink;

        // Two spots serve four buttons: BUY and SELECT share this corner, and the video button and
        // UPGRADE share the one 270 further left. They overlap if both of a pair are active, so
        // the shop is given the objects to show and hide.
        var bottom = new Vector2(-40f, -30f);
        _shop.Buy = SpriteButton(garage, "Buy", "BUY", GameSprites.ButtonGreen, () =>
        {
            Click();
            _shop.BuyTarvo();
        }, new Vector2(250f, 80f), RectTransform.BottomRight, bottom, 34f).Owner;
        _shop.BuyWatchVideoAd = SpriteButton(garage, "BuyWatchVideoAd", "FREE WITH VIDEO", GameSprites.ButtonOrange, () =>
        {
            Click();
            _shop.BuyTarvoRewardedVideo();
        }, new Vector2(290f, 80f), RectTransform.BottomRight, bottom - new Vector2(270f, 0f), 26f).Owner;
        // Despite its name, _shop.Next holds the SELECT button, not the arrow that steps to the
        // next vehicle. The choice is saved before the panel changes.
        _shop.Next = SpriteButton(garage, "Select", "SELECT", GameSprites.ButtonGreen, () =>
        {
            Click();
            _shop.SaveCurrent();
            _menu.MenuCamPos();
            _menu.EnableRefrence(MenuPanels.ModeSelection);
        }, new Vector2(250f, 80f), RectTransform.BottomRight, bottom, 34f).Owner;
        _shop.upgradeBtn = SpriteButton(garage, "Upgrade", "UPGRADE", GameSprites.ButtonBlue, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.UpgradeShop);
        }, new Vector2(250f, 80f), RectTransform.BottomRight, bottom - new Vector2(270f, 0f), 30f).Owner;

        // Going back does not call SaveCurrent, so browsing alone is not stored by this path.
        // MenuCamPos is called here and by SELECT, but not by UPGRADE.
        Back(garage, () =>
        {
            Click();
            _menu.MenuCamPos();
            _menu.EnableRefrence(MenuPanels.MainMenu);
        });
    }

    /// <summary>
    /// Fills parallel lists: entry i in each one belongs to vehicle i, as does model i in
    /// _shop.Tarvo. It only appends, so it must run once per shop; a second run would double the
    /// lists and break their match with the models.
    /// </summary>
    private void FillGarageData()
    {
        foreach (var v in _content.Vehicles)
        {
            _shop.HeaderName.Add(v.Name);
            _shop.Prices.Add(v.Price);
            _shop.TopSpeed.Add(v.TopSpeed);
            _shop.Acceleration.Add(v.Acceleration);
            _shop.Brakes.Add(v.Brakes);
            _shop.Handling.Add(v.Handling);
            _shop.TopSpeedFillAmount.Add(v.TopSpeedFill);
            _shop.AccelerationFillAmount.Add(v.AccelerationFill);
            _shop.BrakesFillAmount.Add(v.BrakesFill);
            _shop.HandlingFillAmount.Add(v.HandlingFill);
        }

        _shop.vehicleSpecs = _content.VehicleSpecs;
    }
}
