/*
 * Checks what a level looks and sounds like once it has started: ground, sky and light, the
 * vehicle on the start pose, hints, voice prompts, sound and camera. ParkingFixture.Start writes
 * mode, level and vehicle to the store, applies the test's own profile values, loads the scene and
 * runs two frames, so the checks read a level whose intro is still running. Tests of timed
 * behaviour then advance the host's clock themselves.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Rendering;
using Parkline.Game.Parking;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Vehicles;

namespace Parkline.Game.Tests.Parking;

public sealed class LevelStartTests
{
    /// <summary>
    /// The look is ((level - 1) / 3) % 3 in whole numbers: level 3 gives 2 / 3 = 0, level 15 gives
    /// 14 / 3 = 4 and so look 1, level 30 gives 29 / 3 = 9 and so look 0. Levels outside 1 to 30
    /// have no look, hence null for 0 and 31.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(9, 2)]
    [InlineData(10, 0)]
    [InlineData(15, 1)]
    [InlineData(27, 2)]
    [InlineData(30, 0)]
    [InlineData(31, null)]
    public void The_look_of_a_level_is_its_number_in_threes_round_three_looks(int level, int? look) =>
        Assert.Equal(look, GameManager.LookIndex(level));

    // Look 1 is the cloudless noon at full light; looks 0 and 2 keep the scene's own light and clouds.
    [Theory]
    [InlineData(ModeNames.Parking, 2, "asphalt", "Day", false)]
    [InlineData(ModeNames.Parking, 5, "concrete", "Clear noon", true)]
    [InlineData(ModeNames.Parking, 13, "concrete", "Clear noon", true)]
    [InlineData(ModeNames.Parking, 8, "pavers", "Evening", false)]
    [InlineData(ModeNames.Parking, 25, "pavers", "Evening", false)]
    [InlineData(ModeNames.UrbanModeParking, 4, "pavers", "Clear noon", true)]
    public void A_level_is_dressed_with_the_ground_sky_light_and_clouds_of_its_look(string mode, int level, string ground, string sky, bool noon)
    {
        // Level 13 gives 12 / 3 = 4 and so look 1, the same as level 5. Urban level 4 has look 1
        // too, but stands on pavers because that mode puts its surfaces in another order.
        var f = ParkingFixture.Start(mode, level);

        Assert.Equal(ground, f.Manager.GroundMat!.MainTexture!.Name);
        Assert.Equal(sky, f.Manager.SceneLook!.Sky!.Name);
        Assert.Equal(!noon, f.Manager.Clouds!.ActiveSelf);
        if (noon)
        {
            Assert.Equal(1f, f.Manager.DirectionaLight!.Intensity);
        }
    }

    [Theory]
    [InlineData(ModeNames.Parking, true)]
    [InlineData(ModeNames.UrbanModeParking, false)]
    public void Level_4_shows_the_reverse_hint_for_three_seconds_in_the_parking_mode_only(string mode, bool shown)
    {
        // Level 4 is used in both modes, so the mode alone decides whether the hint appears.
        var f = ParkingFixture.Start(mode, 4);

        Assert.Equal(shown, f.Manager.ReverseText!.ActiveSelf);
        Assert.Equal(shown, f.Manager.HandTutorial!.ActiveSelf);
        // In the urban mode both objects are already off, so it is the parking row that shows them
        // being hidden when the time is up.
        f.Host.Advance(GameManager.ReverseHintSeconds);
        Assert.False(f.Manager.ReverseText.ActiveSelf);
        Assert.False(f.Manager.HandTutorial.ActiveSelf);
    }

    [Fact]
    public void The_stored_vehicle_alone_stands_on_the_start_pose_and_play_starts_after_the_intro()
    {
        // A reward of 1000 is stored beforehand so that its reset to 0 by the level's start can be
        // seen.
        var f = ParkingFixture.Start(ModeNames.Parking, 7, vehicle: 3, profile: s => s.SetInt(ProfileKeys.ParkingReward, 1000));

        // The stored vehicle number is an index into Tarvo: 3 leaves the fourth of the five active
        // and the others off.
        Assert.Equal([false, false, false, true, false], f.Manager.Tarvo.Select(t => t.ActiveSelf));
        Assert.True(System.Numerics.Vector3.Distance(f.Level.Start.Position, f.Car.Transform.Position) < 0.1f);
        Assert.Equal(0, f.Store.GetInt(ProfileKeys.ParkingReward));
        Assert.Equal("7", f.Manager.LevelsCount!.Value);
        Assert.Equal(GameState.GameIntro, GameStateController.Instance!.CurrentGameState);
        Assert.False(f.Find(GameManager.AllAudioSourcesName).ActiveSelf);
        Assert.Equal([true, false], [f.Manager.onStart!.ActiveSelf, f.Manager.gamePlay!.ActiveSelf]);

        // The two steps stop 0.1 s before and about 0.1 s after the intro's end, so a start of
        // play that comes too early or too late fails. The panels and the audio sources must
        // switch over with the state.
        f.Host.Advance(GameManager.IntroSeconds - 0.1);
        Assert.Equal(GameState.GameIntro, GameStateController.Instance.CurrentGameState);
        f.Host.Advance(0.2);
        Assert.Equal(GameState.Gameplay, GameStateController.Instance.CurrentGameState);
        Assert.Equal([false, true], [f.Manager.onStart.ActiveSelf, f.Manager.gamePlay.ActiveSelf]);
        Assert.True(f.Find(GameManager.AllAudioSourcesName).ActiveSelf);
        Assert.Contains("Currenttarvo....3", f.Host.LogCapture.Messages);
    }

    [Fact]
    public void A_level_started_with_sound_off_silences_its_background_and_pauses_all_audio()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 2, profile: s => s.SetInt(ProfileKeys.Sound, 0));

        // Sound off has three separate effects: the background's volume, the listener on the
        // controller's own object, and the pause of the runtime's whole audio system. A change to
        // one does not cover the others.
        Assert.Equal(0f, f.Manager.BackgroundSound!.Volume);
        Assert.False(f.Manager.GetComponent<AudioListener>()!.Enabled);
        Assert.True(AudioSystem.Of(f.Runtime).Paused);
    }

    [Fact]
    public void The_first_levels_play_the_early_hint_prompt_and_the_ground_follows_the_look()
    {
        var early = ParkingFixture.Start(ModeNames.Parking, 3);
        Assert.Contains("voice/07", early.PlayedClips);
        Assert.Contains("voice/02", early.PlayedClips);

        // Level 13 is past the early levels, so voice/07 must be missing, and its look is 1, which
        // is why the second entry of Grounds is expected.
        var later = ParkingFixture.Start(ModeNames.Parking, 13);
        Assert.DoesNotContain("voice/07", later.PlayedClips);
        Assert.Equal(ParkingScene.Grounds[1], later.Manager.GroundMat!.MainTexture!.Name);
        // Inactive children are included so that the flare is found even while its object is off.
        // Same compares references: the car must use the handler's own object, not an equal one.
        Assert.Same(TextureHandler.instance!.BrakeLights[0], later.Car.GetComponentsInChildren<LensFlare>(includeInactive: true)[0]);
    }

    // Both modes share one scene builder; each keeps its own surfaces for the three looks.
    [Theory]
    [InlineData(ModeNames.Parking, "asphalt concrete pavers")]
    [InlineData(ModeNames.UrbanModeParking, "asphalt pavers concrete")]
    public void Each_mode_lays_its_own_ground_surfaces_for_the_three_looks(string mode, string surfaces)
    {
        var f = ParkingFixture.Start(mode, 1);

        Assert.Equal(surfaces, string.Join(' ', f.Manager.GroundTextures.Select(t => t.Name)));
    }

    [Fact]
    public void The_automatic_gear_is_on_and_the_camera_cannot_be_turned_by_dragging()
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 1);

        Assert.True(VehicleSettings.Of(f.Runtime).AutomaticGear);
        Assert.False(f.Manager.CameraControl!.CameraMove);
        // Of the five vehicles in the scene, the camera has to follow the stored one, so the
        // transform itself is compared.
        Assert.Same(f.Car.Transform, f.Manager.CameraControl.Target);
    }
}
