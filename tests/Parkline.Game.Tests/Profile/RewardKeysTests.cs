/*
 * Checks how reward strings turn into profile writes through three separate rules, for modes,
 * levels and vehicles. A rule that recognises a string writes one key and returns true; otherwise
 * it returns false and leaves the store alone. The tests use the store's key count to catch stray
 * writes as well as wrong values.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Profile;

public sealed class RewardKeysTests
{
    private readonly MemoryStore _store = new();

    [Theory]
    [InlineData("UnlockMode_UrbanModeParking", ProfileKeys.UrbanModeParking)]
    [InlineData("UnlockMode_OffroadMode", ProfileKeys.OffroadMode)]
    [InlineData("UnlockMode_TrollyMode", ProfileKeys.TrollyMode)]
    [InlineData("UnlockMode_TimeModeParking", ProfileKeys.TimeModeParking)]
    public void A_mode_reward_opens_the_key_after_the_underscore(string reward, string modeKey)
    {
        Assert.True(RewardKeys.TryUnlockMode(_store, reward));

        Assert.Equal(ProfileValues.Open, _store.GetString(modeKey));
        Assert.Equal(1, _store.Count);
    }

    /// <summary>
    /// The urban counter is set to 30 and the others to 29. Urban counts from 1 and the rest from
    /// 0, so the two numbers are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData("UnlockLevels_Parking", ModeNames.Parking, ProfileKeys.UnlockLevels1, 29)]
    [InlineData("UnlockLevels_OffRoad", ModeNames.OffRoad, ProfileKeys.UnlockLevels2, 29)]
    [InlineData("UnlockLevels_TrollyMode", ModeNames.TrollyMode, ProfileKeys.UnlockLevelsTrolly, 29)]
    [InlineData("UnlockLevels_TimeModeParking", ModeNames.TimeModeParking, ProfileKeys.UnlockLevelsTimeModeParking, 29)]
    [InlineData("UnlockLevels_UrbanModeParking", ModeNames.UrbanModeParking, ProfileKeys.ModeUrbanLevel, 30)]
    public void A_levels_reward_unlocks_every_level_of_the_named_mode(string reward, string mode, string counterKey, int value)
    {
        // Starting from 3 shows that the reward jumps straight to the final value, not up by one
        // as a completed level does.
        _store.SetInt(counterKey, 3);

        Assert.True(RewardKeys.TryUnlockAllLevels(_store, reward, out var unlockedMode, out var stored));

        Assert.Equal(value, _store.GetInt(counterKey));
        Assert.Equal((mode, value), (unlockedMode, stored));
        // The counter's key existed already, so a count of 1 means nothing else was written.
        Assert.Equal(1, _store.Count);
    }

    [Fact]
    public void A_vehicle_reward_is_itself_the_ownership_key()
    {
        // The string equals what ProfileKeys.UnlockTarvo(3) composes, so it needs no translation
        // before it is stored.
        Assert.True(RewardKeys.TryUnlockTarvo(_store, "Unlock_Tarvo_3"));

        Assert.Equal(ProfileValues.Unlocked, _store.GetString(ProfileKeys.UnlockTarvo(3)));
        Assert.Equal(1, _store.Count);
    }

    /// <summary>
    /// The rows cover an unknown mode, wrong letter case, a missing or empty part after the
    /// underscore, and rewards that belong to other code.
    /// </summary>
    [Theory]
    [InlineData("UnlockLevels_Racing")]
    [InlineData("UnlockLevels_parking")]
    [InlineData("UnlockLevels")]
    [InlineData("UnlockLevels_")]
    [InlineData("UnlockMode")]
    [InlineData("UnlockMode_")]
    [InlineData("Free_Coins")]
    [InlineData("2X Coins")]
    [InlineData("Unlock_Tarvo")]
    public void A_reward_string_a_rule_does_not_handle_writes_nothing(string reward)
    {
        // The single | does not short-circuit, so all three rules run on each string even if an
        // earlier one returns true.
        var handled = RewardKeys.TryUnlockMode(_store, reward)
            | RewardKeys.TryUnlockAllLevels(_store, reward, out _, out _)
            | RewardKeys.TryUnlockTarvo(_store, reward);

        Assert.False(handled);
        Assert.Equal(0, _store.Count);
    }

    /// <summary>
    /// "UnlockMode_", "UnlockLevels_" and "Unlock_Tarvo_" share the same first letters, so each
    /// rule must test its full prefix.
    /// </summary>
    [Fact]
    public void Each_rule_ignores_the_other_rules_strings()
    {
        Assert.False(RewardKeys.TryUnlockMode(_store, "Unlock_Tarvo_2"));
        Assert.False(RewardKeys.TryUnlockTarvo(_store, "UnlockMode_TrollyMode"));
        Assert.False(RewardKeys.TryUnlockAllLevels(_store, "UnlockMode_TrollyMode", out _, out _));
        Assert.Equal(0, _store.Count);
    }
}
