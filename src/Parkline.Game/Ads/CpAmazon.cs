/*
 * Opens store pages, one fixed StorePages entry per method, by handing it to AddressOpener with
 * the component's Runtime. The methods take no arguments and keep no state, so they can be called
 * in any order and repeatedly.
 */
using Parkline.Engine.Core;
using Parkline.Game.Platform;

namespace Parkline.Game.Ads;

/// <summary>Promotion buttons that open the publisher's other games in the Samsung and Amazon stores.</summary>
public sealed class CpAmazon : Component
{
    public void PromoSamsung1() => AddressOpener.Open(Runtime, StorePages.SamsungGame1);

    public void PromoSamsung2() => AddressOpener.Open(Runtime, StorePages.SamsungGame1);

    public void PromoSamsung3() => AddressOpener.Open(Runtime, StorePages.SamsungGame2);

    public void PromoAmazon1() => AddressOpener.Open(Runtime, StorePages.AmazonGame1);

    public void PromoAmazon2() => AddressOpener.Open(Runtime, StorePages.AmazonGame2);

    public void PromoAmazon3() => AddressOpener.Open(Runtime, StorePages.AmazonGame3);
}
