/*
 * Checks what happens when a body enters the parking bay: who may finish the level, what the
 * finish shows, and what it does after a failure. Two tests drop a crate into the bay and differ
 * in its tag and its probe; the others drive the real car in. The bay's arrow, its trigger
 * collider, the active panel and the log tell whether the level was completed.
 */
using System.Numerics;
using Parkline.Engine.Physics;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Parking;

public sealed class FinishZoneTests
{
    [Fact]
    public void Something_other_than_the_player_in_the_bay_changes_nothing()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.SkipIntro();
        var crate = f.Scene.Create("Crate");
        crate.Transform.Position = f.Level.Bay.Position + new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>().Mass = 50f;
        // The probe is what lets the bay notice the crate. Without it the test would pass for the
        // wrong reason.
        FinishProbe.AddTo(crate, Vector3.Zero);

        f.Host.Advance(2);

        // The message proves that the bay did notice the untagged crate, so the unchanged state
        // below is a refusal and not a missed contact.
        Assert.Contains("Finish collision:Untagged", f.Host.LogCapture.Messages);
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        Assert.True(f.Find("Bay Arrow").ActiveSelf);
        Assert.True(f.Find("Finish Trigger").GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_bay_sees_a_body_only_through_its_probe()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.SkipIntro();
        var crate = f.Scene.Create("Crate");
        // The crate carries the player's tag but no probe, so the missing probe alone must keep
        // the level from finishing.
        crate.Tag = FailedStatus.PlayerTag;
        crate.Transform.Position = f.Level.Bay.Position + new Vector3(0f, 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<RigidBody>().Mass = 50f;

        f.Host.Advance(2);

        Assert.DoesNotContain(f.Host.LogCapture.Messages, m => m.StartsWith("Finish collision:", StringComparison.Ordinal));
        Assert.Equal(GameManager.InPlayPanel, f.ActivePanel());
        Assert.True(f.Find("Finish Trigger").GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(800, false)]
    [InlineData(801, true)]
    public void Confetti_shows_only_on_devices_with_more_than_800_MB(int memory, bool confetti)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        // The memory size is set after the start, so the game has to read it later than that. 800
        // is still too little and 801 is enough.
        f.Host.Platform.SystemMemoryMb = memory;
        f.SkipIntro();

        f.DriveIntoBay();

        Assert.All(f.Manager.Confeti_Particles, c => Assert.Equal(confetti, c.ActiveSelf));
        Assert.False(f.Find("Bay Arrow").ActiveSelf);
        Assert.True(f.Find("Bay Light").ActiveSelf);
        Assert.False(f.Find("Finish Trigger").GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(confetti, f.PlayedClips.Contains("sfx/confetti"));
        f.Host.Advance(1.05);
        // The confetti must be gone again by 1.05 s after the arrival; with too little memory it
        // was never shown.
        Assert.All(f.Manager.Confeti_Particles, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void Reaching_the_bay_after_a_failure_still_freezes_the_car_but_completes_nothing()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        f.SkipIntro();
        // The failure comes first, so the arrival finds the level already lost: the car is frozen,
        // but the failed panel stays and no coins are paid.
        f.Manager.Failed();

        f.DriveIntoBay();
        f.Host.Advance(2);

        Assert.True(f.Car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(f.Car.GetComponent<CarController>()!.CanControl);
        Assert.Equal(GameManager.FailedPanel, f.ActivePanel());
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.Coins));
        Assert.False(f.Find(GameManager.AllAudioSourcesName).ActiveSelf);
    }
}
