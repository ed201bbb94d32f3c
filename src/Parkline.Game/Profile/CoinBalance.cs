using Parkline.Engine.Storage;

namespace Parkline.Game.Profile;

/// <summary>Credits to the stored coin balance, made the same way by every reward.</summary>
public static class CoinBalance
{
    /// <summary>
    /// Adds <paramref name="amount"/> to "Coins". A balance at the top of the range stays there
    /// instead of wrapping to a negative one, which would refuse every purchase from then on.
    /// </summary>
    public static void Add(IKeyValueStore store, int amount)
    {
        ArgumentNullException.ThrowIfNull(store);
        var total = (long)store.GetInt(ProfileKeys.Coins) + amount;
        store.SetInt(ProfileKeys.Coins, (int)Math.Clamp(total, int.MinValue, int.MaxValue));
    }
}
