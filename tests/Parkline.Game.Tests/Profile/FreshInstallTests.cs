/*
 * Reads an empty in-memory store through the profile keys to pin down what the game sees before a
 * player has saved anything. No test writes, so each number is either the default passed in the
 * call or the store's own 0. A setting that must start at another value depends on its reader
 * passing the matching constant from ProfileDefaults.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Profile;

public sealed class FreshInstallTests
{
    private readonly MemoryStore _store = new();

    [Fact]
    public void A_new_player_has_no_coins_and_only_the_first_levels_open()
    {
        Assert.Equal(0, _store.GetInt(ProfileKeys.Coins));
        Assert.Equal(0, _store.GetInt(ProfileKeys.UnlockLevels1));
        // Urban and Mode1 levels start at 1, so their reads need the default; without it the empty
        // store would answer 0.
        Assert.Equal(1, _store.GetInt(ProfileKeys.ModeUrbanLevel, ProfileDefaults.ModeUrbanLevel));
        Assert.Equal(1, _store.GetInt(ProfileKeys.Mode1Level, ProfileDefaults.Mode1Level));
        Assert.Equal(0, _store.GetInt(ProfileKeys.CurrentTarvo));
        Assert.False(_store.HasKey(ProfileKeys.UnlockTarvo(1)));
        Assert.False(_store.HasKey(ProfileKeys.UnlockTarvo(2)));
    }

    /// <summary>
    /// A mode counts as open only when its key holds ProfileValues.Open, so an absent key means
    /// locked.
    /// </summary>
    [Theory]
    [InlineData(ProfileKeys.OffroadMode)]
    [InlineData(ProfileKeys.TrollyMode)]
    [InlineData(ProfileKeys.TimeModeParking)]
    [InlineData(ProfileKeys.UrbanModeParking)]
    public void Every_mode_but_parking_starts_locked(string modeKey) =>
        Assert.NotEqual(ProfileValues.Open, _store.GetString(modeKey));

    [Fact]
    public void Sound_and_music_start_on_with_the_first_layout_at_normal_speed()
    {
        Assert.Equal(1, _store.GetInt(ProfileKeys.Sound, ProfileDefaults.Sound));
        Assert.Equal(1, _store.GetInt(ProfileKeys.Music, ProfileDefaults.Music));
        Assert.Equal(0, _store.GetInt(ProfileKeys.Control));
        Assert.Equal(1, _store.GetInt(ProfileKeys.CurrentXp, ProfileDefaults.CurrentXp));
    }
}
