/*
 * Compares the composed per-vehicle profile keys with literal strings. Values are saved under
 * these exact names, so a changed prefix, letter case or index format would stop an existing
 * profile's values from being found. The prefixes are not uniform: some start with a capital, some
 * do not, and only the ownership key puts an underscore before the index.
 */
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Profile;

public sealed class ProfileKeysTests
{
    /// <summary>
    /// Indexes 10 and 12 show that two digits are written without padding or separators.
    /// </summary>
    public static TheoryData<string, string> ComposedKeys => new()
    {
        { ProfileKeys.UnlockTarvo(0), "Unlock_Tarvo_0" },
        { ProfileKeys.UnlockTarvo(2), "Unlock_Tarvo_2" },
        { ProfileKeys.UnlockTarvo(10), "Unlock_Tarvo_10" },
        { ProfileKeys.Speed(3), "Speed3" },
        { ProfileKeys.Torque(1), "Torque1" },
        { ProfileKeys.Acceleration(4), "Acceleration4" },
        { ProfileKeys.Weight(0), "Weight0" },
        { ProfileKeys.EngineUpgradeLevel(2), "engineUpgradeLevel2" },
        { ProfileKeys.ChipTuningUpgradeLevel(2), "chipTuningUpgradeLevel2" },
        { ProfileKeys.ExhaustUpgradeLevel(2), "exhaustUpgradeLevel2" },
        { ProfileKeys.BodyUpgradeLevel(12), "bodyUpgradeLevel12" },
    };

    [Theory]
    [MemberData(nameof(ComposedKeys))]
    public void Vehicle_keys_end_in_the_plain_decimal_index(string composed, string expected) =>
        Assert.Equal(expected, composed);

    [Fact]
    public void A_negative_vehicle_index_names_no_key() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ProfileKeys.UnlockTarvo(-1));
}
