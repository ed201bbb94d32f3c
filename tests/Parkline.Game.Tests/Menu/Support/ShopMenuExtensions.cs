/*
 * Turns the star images of one upgrade line in the garage into lit-or-dark flags that tests can
 * compare with an expected row.
 */
using Parkline.Game.Menu;

namespace Parkline.Game.Tests.Menu.Support;

internal static class ShopMenuExtensions
{
    /// <summary>Which of an item's five stars are lit (yellow) rather than dark.</summary>
    public static bool[] FillStarsOf(this ShopMenu shop, int item)
    {
        var stars = item switch
        {
            UpgradeItem.Engine => shop.engineStarImages,
            UpgradeItem.ChipTuning => shop.gearBoxStarimages,
            UpgradeItem.Exhaust => shop.exhaustStarimages,
            _ => shop.bodyStarimages,
        };
        // A star of any third colour fails here, because the comparison below would count it as
        // dark.
        Assert.All(stars, s => Assert.True(s.Color == ShopMenu.StarOn || s.Color == ShopMenu.StarOff));
        return [.. stars.Select(s => s.Color == ShopMenu.StarOn)];
    }
}
