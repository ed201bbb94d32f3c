/*
 * Builds the MORE GAMES dialog and the star rating dialog, and keeps their objects in _promoPanel
 * and _rating for the buttons on other panels. The promotion creates one block per featured game
 * and hands the blocks to UtmManager, which also opens the links and closes the dialog. The rating
 * passes the index of the pressed star to RateUsHandler, which holds the stars and the two
 * possible answers. The rating dialog should be opened through OpenRating, which resets it before
 * showing it.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

internal sealed partial class MenuSceneBuilder
{
    /// <summary>
    /// Goes into the links composed for the featured games, while the tile on the main menu passes
    /// TilePlacement instead.
    /// </summary>
    public const string PromoPlacement = "menu_more_games";
    public const string TilePlacement = "menu";
    public const string LowRatingThanks = "Thanks! Tell us what to make better, and we will.";

    /// <summary>
    /// Set by BuildPromotionPanel and read by the MORE GAMES buttons of the main and settings
    /// panels when they are pressed.
    /// </summary>
    private GameObject _promoPanel = null!;
    private RateUsHandler _rating = null!;

    /// <summary>MORE GAMES: one of two featured games (they take turns), its stores, and the publisher's whole list.</summary>
    private void BuildPromotionPanel()
    {
        var (panel, card) = Dialog("PromotionPanel", new Vector2(760f, 560f), "MORE GAMES", 46f);
        _promoPanel = panel.Owner;
        var stores = card.Owner.AddComponent<CpAmazon>();
        // Sits on the panel's own object, the one those buttons activate, whereas the store
        // component sits on the card.
        var utm = panel.Owner.AddComponent<UtmManager>();

        // Each featured game with the stores that carry it; the promotion shows only the first two.
        var featured = new (PromoGame Game, Action Samsung, Action Amazon)[]
        {
            (PromoGames.CityBus, stores.PromoSamsung1, stores.PromoAmazon1),
            (PromoGames.TruckYard, stores.PromoSamsung3, stores.PromoAmazon2),
        };
        var creatives = new List<GameObject>();
        foreach (var (game, samsung, amazon) in featured)
        {
            // The blocks fill the same area of the card, so two visible at once would overlap.
            // They are not hidden here; which one shows is left to UtmManager.
            var creative = Ui.Element(card, "utm " + game.Campaign);
            creative.Stretch(0f, 96f, 0f, 110f);
            var picture = Ui.Image(creative, "Picture", GameSprites.Promo(game));
            picture.Rect().Place(RectTransform.TopCenter, new Vector2(384f, 240f), Vector2.Zero);
            picture.RaycastTarget = false;
            Label(creative, "Title", game.Title, 32f, RectTransform.TopCenter, new Vector2(600f, 44f), new Vector2(0f, 246f), weight: FontWeight.Bold);
            // The link is composed once during the build. It is declared inside the loop, so each
            // button's handler keeps the link of its own game.
            var link = UtmLink.Compose(game.StorePage, _scene.Runtime.Platform.PackageId, PromoPlacement, game.Campaign)!;
            var get = SpriteButton(creative, "Get", "PLAY FREE", GameSprites.ButtonGreen, () =>
            {
                Click();
                utm.OpenLink(link);
            }, new Vector2(240f, 70f), RectTransform.BottomLeft, new Vector2(40f, 0f), 28f);
            // Set for both games, so whichever block is showing has a button to focus.
            get.FocusFirst = true;
            SpriteButton(creative, "Samsung", "GALAXY STORE", GameSprites.ButtonBlue, () =>
            {
                Click();
                samsung();
            }, new Vector2(200f, 70f), RectTransform.BottomCenter, new Vector2(60f, 0f), 22f);
            SpriteButton(creative, "Amazon", "AMAZON", GameSprites.ButtonBlue, () =>
            {
                Click();
                amazon();
            }, new Vector2(170f, 70f), RectTransform.BottomRight, new Vector2(-40f, 0f), 22f);
            creatives.Add(creative.Owner);
        }

        // Assigned after the loop because it is a copy; a block added to the list later would not
        // be in the array. The order is that of the featured games.
        utm.allUtms = [.. creatives];
        SpriteButton(card, "AllGames", "ALL OUR GAMES", GameSprites.ButtonOrange, () =>
        {
            Click();
            _menu.MoreGamesButton();
        }, new Vector2(300f, 64f), RectTransform.BottomCenter, new Vector2(0f, -28f), 24f);
        // Closes through UtmManager and not by hiding the panel here, so its own closing step is
        // not skipped.
        CloseIcon(card, utm.Close);
    }

    /// <summary>RATE US: five stars; four or five send the player to the store, fewer thank them and offer the way back.</summary>
    private void BuildRatingPanel()
    {
        var (panel, card) = Dialog("RatePanel", new Vector2(720f, 440f), "ENJOYING PARKLINE?", 44f);
        Label(card, "Ask", "Tap a star to rate the game.", 24f, RectTransform.TopCenter, new Vector2(600f, 36f), new Vector2(0f, 96f), GamePalette.Mist);

        var rating = panel.Owner.AddComponent<RateUsHandler>();
        // Kept for OpenRating. The component is on the panel, so its Owner is the object to show.
        _rating = rating;
        var stars = new GameObject[5];
        for (var i = 0; i < stars.Length; i++)
        {
            // Lambdas share the variable of a for loop, so without this copy every star would
            // report 5, the value of i after the loop.
            var index = i;
            var slot = Ui.Image(card, "Star " + (i + 1), GameSprites.Of(GameSprites.StarEmpty));
            // The middle star, i = 2, is at 0 and the others are 112 apart, from -224 to 224; at
            // 96 wide that leaves gaps of 16.
            slot.Rect().Place(RectTransform.TopCenter, new Vector2(96f, 96f), new Vector2((i - 2) * 112f, 146f));
            var button = slot.Owner.AddComponent<Button>();
            button.TargetGraphic = slot;
            button.FocusFirst = i == 4;
            button.OnClick.AddListener(() =>
            {
                Click();
                rating.ClickedStarIndex(index);
            });
            // The filled star covers the empty one as its child and starts hidden. It ignores the
            // pointer, so a press still reaches the button on the slot beneath.
            var filled = Ui.Image(slot, "Filled", GameSprites.Of(GameSprites.Star));
            filled.Rect().Stretch();
            filled.RaycastTarget = false;
            filled.Owner.SetActive(false);
            stars[i] = filled.Owner;
        }

        // Positions match the index given to ClickedStarIndex: the leftmost star is 0 and the
        // rightmost 4.
        rating.StarsArray = stars;
        var low = Ui.Element(card, "BackButton");
        low.Stretch(0f, 260f, 0f, 0f);
        Label(low, "Thanks", LowRatingThanks, 24f, RectTransform.TopCenter, new Vector2(640f, 36f), new Vector2(0f, 0f), GamePalette.Paper);
        SpriteButton(low, "Back", "BACK", GameSprites.ButtonBlue, () =>
        {
            Click();
            rating.Close();
        }, new Vector2(200f, 70f), RectTransform.BottomCenter, new Vector2(0f, -30f), 28f);
        // The low answer and the store button both sit at the bottom of the card, so they are
        // alternatives. Neither is hidden during this build; OpenRating turns both off before the
        // dialog shows.
        rating.BackButton = low.Owner;
        var high = SpriteButton(card, "RateUsButton", "RATE ON THE STORE", GameSprites.ButtonGreen, () =>
        {
            Click();
            rating.RateUSDone();
        }, new Vector2(320f, 70f), RectTransform.BottomCenter, new Vector2(0f, -30f), 26f);
        rating.RateUsButton = high.Owner;

        CloseIcon(card, rating.Close);
    }

    /// <summary>Opens the rating panel afresh: no star, no answer yet.</summary>
    private void OpenRating()
    {
        // Needs BuildRatingPanel to have run. The stars and answers are cleared before the panel
        // is activated, so the state of the last visit is not seen.
        foreach (var star in _rating.StarsArray)
        {
            star.SetActive(false);
        }

        _rating.BackButton?.SetActive(false);
        _rating.RateUsButton?.SetActive(false);
        _rating.Owner.SetActive(true);
    }
}
