using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Ads;

/// <summary>
/// A rotating promotion picture that takes the player to the game it shows at the moment of the
/// press, through the in-house link, tagged with where the picture sits.
/// </summary>
public sealed class PromoTile : Component
{
    public Image? Creative;
    public InhouseAdLink? Link;

    /// <summary>Where the tile sits ("menu", "level_complete"), the link's utm_medium.</summary>
    public string Placement = "";

    public void Open()
    {
        if (PromoGames.Named(Creative?.Sprite?.Name) is { } game
            && UtmLink.Compose(game.StorePage, Runtime.Platform.PackageId, Placement, game.Campaign) is { } link)
        {
            Link?.Openlink(link);
        }
    }
}
