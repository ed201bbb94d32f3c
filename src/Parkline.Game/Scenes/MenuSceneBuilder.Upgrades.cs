/*
 * Fills the menu's upgrade shop panel with item tabs, a stats card, a buy button and a back
 * button. The texts, star images and buy button made here are handed to ShopMenu's fields, and
 * clicks call back into ShopMenu, so Build must create it first. One item index ties together a
 * tab, its texts, its stars and the selection. Tab colours are redrawn from ShopMenu's selection
 * on each opening and each tab click.
 */
using System.Numerics;
using Parkline.Engine.UI;
using Parkline.Game.Menu;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Indexed by the same item number as the UpgradeItem cases in AddUpgradeStars, so a reordered
    /// entry would caption the wrong stars.
    /// </summary>
    private static readonly string[] ItemNames = ["ENGINE", "CHIP TUNING", "EXHAUST", "BODY"];
    private static readonly string[] ItemHints = ["+1 speed  +100 torque", "+1 speed  +50 torque", "+1 speed  +30 torque", "-10 weight"];
    private static readonly string[] StatNames = ["TOP SPEED", "ACCELERATION", "TORQUE", "WEIGHT"];

    private void BuildUpgradePanel()
    {
        var shop = Panel(MenuPanels.UpgradeShop, "UpgradeShop");
        Title(shop, "UPGRADES", "Five steps per part. Each one makes the car yours.");
        var tabs = BuildUpgradeTabs(shop);

        // Opening the shop shows the selected item's price and marks its tab.
        shop.Owner.AddComponent<MenuPanelHook>().Shown = () =>
        {
            _shop.VehicleUpgradeStatus();
            MarkUpgradeTab(tabs);
        };

        BuildUpgradeStats(shop);
        BuildUpgradeBuyButton(shop);
        Back(shop, () =>
        {
            Click();
            _menu.EnableRefrence(MenuPanels.Garage);
        });
    }

    /// <summary>One tab per upgrade item, with its hint and its row of step stars; returns the tabs' backgrounds.</summary>
    private Image[] BuildUpgradeTabs(RectTransform shop)
    {
        var items = SceneWidgets.Card(shop, "Items", new Vector2(520f, 392f), Vector2.Zero);
        items.Rect().Place(RectTransform.TopLeft, new Vector2(520f, 392f), new Vector2(40f, 192f));
        // The click handlers capture this array while it is still being filled; every slot is set
        // before the method returns.
        var tabs = new Image[UpgradeItem.Count];
        for (var item = 0; item < UpgradeItem.Count; item++)
        {
            // A for loop's variable is shared by its lambdas, so without this copy every tab would
            // select UpgradeItem.Count.
            var selected = item;
            var tab = SpriteButton(items, ItemNames[item], "", GameSprites.ButtonBlue, () =>
            {
                Click();
                _shop.SelectedUpgradeItem(selected);
                // Runs after the selection call because it reads the selected item back from the
                // shop.
                MarkUpgradeTab(tabs);
            }, new Vector2(480f, 84f), RectTransform.TopCenter, new Vector2(0f, 14f + (item * 92f)));
            tabs[item] = (Image)tab.TargetGraphic!;
            // Panel leaves the shop inactive during building, so the search has to include
            // inactive objects.
            var caption = tab.Owner.GetComponentInChildren<Text>(includeInactive: true)!;
            caption.Value = ItemNames[item];
            caption.Alignment = TextAnchor.UpperLeft;
            caption.FontSize = 26f;
            caption.Rect().Stretch(20f, 8f, 20f, 8f);
            Label(tab, "Hint", ItemHints[item], 18f, RectTransform.BottomLeft, new Vector2(240f, 26f), new Vector2(20f, -12f), GamePalette.Paper, TextAnchor.MiddleLeft);
            AddUpgradeStars(tab, item);
        }

        return tabs;
    }

    private void AddUpgradeStars(Button tab, int item)
    {
        // The list chosen here belongs to the shop; any item other than the three named falls to
        // the body list.
        var stars = item switch
        {
            UpgradeItem.Engine => _shop.engineStarImages,
            UpgradeItem.ChipTuning => _shop.gearBoxStarimages,
            UpgradeItem.Exhaust => _shop.exhaustStarimages,
            _ => _shop.bodyStarimages,
        };
        for (var s = 0; s < VehicleUpgrade.MaxSteps; s++)
        {
            var star = Ui.Image(tab, "Star" + (s + 1), GameSprites.Of(GameSprites.Star), ShopMenu.StarOff);
            // Offsets count back from the right edge: with five steps the first star sits at -180
            // and the last at -20.
            star.Rect().Place(RectTransform.MiddleRight, new Vector2(36f, 36f), new Vector2(-20f - ((VehicleUpgrade.MaxSteps - 1 - s) * 40f), 0f));
            star.RaycastTarget = false;
            // Added from left to right, so a star's list index is its step number less one.
            stars.Add(star);
        }
    }

    private void MarkUpgradeTab(Image[] tabs)
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            // An index that matches no tab leaves them all blue.
            tabs[i].Sprite = GameSprites.Of(i == _shop.selectedUpgradeItem ? GameSprites.ButtonOrange : GameSprites.ButtonBlue);
        }
    }

    // The stats run along the bottom, under the vehicle that shows on the right.
    private void BuildUpgradeStats(RectTransform shop)
    {
        var stats = SceneWidgets.Card(shop, "Stats", new Vector2(660f, 96f), Vector2.Zero);
        stats.Rect().Place(RectTransform.TopRight, new Vector2(660f, 96f), new Vector2(-40f, 492f));
        // Same order as StatNames, since one index picks both the caption and the list that
        // receives its value text.
        var statTexts = new[] { _shop.topSpeedText, _shop.accelerationText, _shop.engineTorqueText, _shop.weightText };
        for (var i = 0; i < StatNames.Length; i++)
        {
            // Four columns start at 10, 170, 330 and 490; the last, 150 wide, ends at 640 inside
            // the 660 card.
            var x = 10f + (i * 160f);
            Label(stats, StatNames[i] + " Label", StatNames[i], 18f, RectTransform.TopLeft, new Vector2(150f, 28f), new Vector2(x, 12f), GamePalette.Mist);
            statTexts[i].Add(Label(stats, StatNames[i] + " Value", "0", 30f, RectTransform.TopLeft, new Vector2(150f, 42f), new Vector2(x, 42f), weight: FontWeight.Bold));
        }
    }

    private void BuildUpgradeBuyButton(RectTransform shop)
    {
        var buy = SpriteButton(shop, "BuyUpgrade", "", GameSprites.ButtonGreen, () =>
        {
            Click();
            _shop.BuyUpgradeVehicle();
        }, new Vector2(300f, 84f), RectTransform.BottomRight, new Vector2(-40f, -30f));
        var label = buy.Owner.GetComponentInChildren<Text>(includeInactive: true)!;
        // The left inset of 70 keeps the price clear of the coin, which spans 18 to 62.
        label.Rect().Stretch(70f, 0f, 10f, 6f);
        label.Alignment = TextAnchor.MiddleLeft;
        _shop.buyUpgradeText = label;
        _shop.buyUpgradeBtn = buy.Owner;
        var coin = Ui.Image(buy, "Coin", GameSprites.Of(GameSprites.Coin));
        coin.Rect().Place(RectTransform.MiddleLeft, new Vector2(44f, 44f), new Vector2(18f, -3f));
        coin.RaycastTarget = false;
    }
}
