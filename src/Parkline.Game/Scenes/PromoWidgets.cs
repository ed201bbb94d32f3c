using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Ads;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Scenes;

/// <summary>The promotion pieces the menu and the result panels share.</summary>
public static class PromoWidgets
{
    /// <summary>The creative the rotation comes back to every other change.</summary>
    public const int PriorityCreative = 1;

    public const string TileCaption = "MORE FROM US";

    public const string TileHint = "Tap to play free";

    // The creatives' own proportions (320×200).
    private const float CreativeAspect = 1.6f;

    /// <summary>
    /// A small card with a creative that changes every 3 s and a caption beside it (under it on a tall
    /// card); pressing the creative opens the game it shows, tagged with <paramref name="placement"/>.
    /// Place the returned card.
    /// </summary>
    public static RectTransform Tile(Component parent, string placement, Vector2 size)
    {
        var card = SceneWidgets.Card(parent, "PromoTile", size, Vector2.Zero);
        card.RaycastTarget = false;
        var wide = size.X > size.Y * CreativeAspect;
        var pictureHeight = wide ? size.Y - 20f : (size.X - 20f) / CreativeAspect;
        var pictureSize = new Vector2(pictureHeight * CreativeAspect, pictureHeight);
        var creative = Ui.Image(card, "Creative", GameSprites.Promo(PromoGames.All[0]));
        creative.Rect().Place(wide ? RectTransform.MiddleLeft : RectTransform.TopCenter, pictureSize, wide ? new Vector2(10f, 0f) : new Vector2(0f, 10f));
        var words = Ui.Element(card, "Words");
        if (wide)
        {
            words.Stretch(pictureSize.X + 20f, 10f, 10f, 10f);
        }
        else
        {
            words.Stretch(10f, pictureSize.Y + 16f, 10f, 8f);
        }

        var caption = Ui.Text(words, "Caption", TileCaption, 20f, GamePalette.Paper, TextAnchor.MiddleCenter, FontWeight.Bold);
        caption.Rect().Span(RectTransform.TopLeft, new Vector2(1f, 0.55f));
        caption.ShrinkToFit = true;
        caption.RaycastTarget = false;
        var hint = Ui.Text(words, "Hint", TileHint, 17f, GamePalette.Mist, TextAnchor.MiddleCenter);
        hint.Rect().Span(new Vector2(0f, 0.55f), RectTransform.BottomRight);
        hint.ShrinkToFit = true;
        hint.RaycastTarget = false;
        var refresher = creative.Owner.AddComponent<UTMRefresher>();
        refresher.utmImageSprite = creative;
        refresher.utmAllAdsSprite = [.. PromoGames.All.Select(GameSprites.Promo)];
        refresher.priorityUTM = PriorityCreative;

        var tile = creative.Owner.AddComponent<PromoTile>();
        tile.Creative = creative;
        tile.Link = creative.Owner.AddComponent<InhouseAdLink>();
        tile.Placement = placement;
        var button = creative.Owner.AddComponent<Button>();
        button.TargetGraphic = creative;
        button.NeverFocusFirst = true;
        button.OnClick.AddListener(tile.Open);
        return card.Rect();
    }
}
