/*
 * Checks that the stored reverse-look preference reaches the camera of a started level, and that
 * it is written as 0 or 1 under a fixed key and counts as on while nothing is stored.
 */
using Parkline.Engine.Storage;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

public sealed class ReverseCameraSettingTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_level_camera_looks_back_when_reversing_unless_the_profile_turned_it_off(int? stored, bool looksBack)
    {
        var store = new MemoryStore();
        // The null row skips this write, so the key stays absent and the default is what gets
        // tested.
        if (stored is { } value)
        {
            store.SetInt(CameraPreferences.ReverseLookKey, value);
        }

        var f = ParkingFixture.Start(ModeNames.Parking, 1, store);

        Assert.Equal(looksBack, f.Manager.CameraControl!.LookBackWhenReversing);
    }

    [Fact]
    public void The_setting_is_kept_under_its_own_key()
    {
        var store = new MemoryStore();
        CameraPreferences.SetReverseLook(store, false);
        // The key is spelled out because a renamed key would lose settings already stored. The
        // fallback of 1 makes the check fail if nothing was written.
        Assert.Equal(0, store.GetInt("ReverseCameraLook", 1));
        Assert.False(CameraPreferences.ReverseLook(store));
        CameraPreferences.SetReverseLook(store, true);
        Assert.True(CameraPreferences.ReverseLook(store));
    }
}
