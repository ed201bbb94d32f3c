/*
 * Tests VoiceDialogs, which plays numbered prompts, gear changes and result music, in a headless
 * one-scene level. Open builds the scene with a voice player and a countdown component, boots it
 * and returns the silent backend, whose Started list shows which clips were played and in what
 * order. Missing clips are treated in two ways: a prompt is skipped, while a gear change throws.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Audio;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Game.Tests.Audio;

public sealed class VoiceDialogsTests
{
    /// <summary>
    /// Without a source the voice player has nothing to play through; the race flag selects which
    /// clip list GameClips supplies.
    /// </summary>
    private static (HeadlessHost Host, VoiceDialogs Voice, SilentAudioBackend Backend) Open(bool withSource = true, bool race = false)
    {
        VoiceDialogs? voice = null;
        var registry = new SceneRegistry().Add(0, "Level", scene =>
        {
            var obj = scene.Create("VoiceDialogs");
            if (withSource)
            {
                obj.AddComponent<AudioSource>();
            }

            voice = obj.AddComponent<VoiceDialogs>();
            voice._Clips = GameClips.SceneVoices(race);
            scene.Create("Countdown").AddComponent<PlayContSound>();
        });
        var host = new HeadlessHost(registry, new MemoryStore());
        host.Start(0);
        return (host, voice!, (SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend);
    }

    [Theory]
    [InlineData(2, "voice/02")]
    [InlineData(4, "sfx/star")]
    [InlineData(9, "voice/09")]
    [InlineData(0, null)]
    [InlineData(-1, null)]
    [InlineData(99, null)]
    public void A_prompt_number_plays_its_clip_and_a_number_without_one_is_quietly_ignored(int number, string? expected)
    {
        var (_, voice, backend) = Open();

        voice.PlayVoiceDialog(number);

        // A null expectation means that nothing at all may have started, not merely that a certain
        // clip is absent.
        Assert.Equal(expected is null ? [] : [expected], backend.Started);
    }

    [Fact]
    public void Prompts_without_a_source_are_ignored_but_a_gear_change_without_its_clip_is_an_error()
    {
        var (_, silent, _) = Open(withSource: false);
        silent.PlayVoiceDialog(2);

        var (_, voice, backend) = Open(race: true);
        voice.PlayGearChange();
        Assert.Equal([GameClips.GearChange], backend.Started);
        // Keeps only the clips at indexes 0 to 3, which takes away the one the gear change needs,
        // so the same call that just played now throws.
        voice._Clips.RemoveRange(4, voice._Clips.Count - 4);
        Assert.Throws<ArgumentOutOfRangeException>(voice.PlayGearChange);
    }

    [Fact]
    public void Countdown_events_speak_through_the_voice_player_activated_last()
    {
        var (host, first, backend) = Open();
        // This object is created in the running scene after the first player, so its activation
        // comes later and it takes over Instance.
        var later = host.Runtime.Scenes.Active.Create("Race VoiceDialogs");
        later.AddComponent<AudioSource>();
        var second = later.AddComponent<VoiceDialogs>();
        second._Clips = GameClips.SceneVoices(raceScene: true);
        var countdown = host.Runtime.FindObjectOfType<PlayContSound>()!;

        countdown.CountSound(10);
        countdown.StartSound(13);

        Assert.Same(second, VoiceDialogs.Instance);
        Assert.Equal(["voice/10", "voice/13"], backend.Started);
        // Both prompts are one-shots on the same source, so the second does not cut off the first;
        // the first player's source must stay unused.
        Assert.Equal(2, second._Source!.OneShotsPlaying);
        Assert.Equal(0, first._Source!.OneShotsPlaying);
    }

    [Fact]
    public void Result_music_starts_and_stops_on_the_music_source()
    {
        var (host, voice, _) = Open();
        // Result music has its own source, separate from the one used for prompts, and it is
        // assigned by hand because Open does not create it.
        voice._MusicSource = host.Runtime.Scenes.Active.Create("Result Music").AddComponent<AudioSource>();
        voice._MusicSource.Clip = new AudioClip(GameClips.MenuMusic);
        voice._MusicSource.Loop = true;

        voice.PlayMusic();
        Assert.True(voice._MusicSource.IsPlaying);
        voice.StopMusic();
        Assert.False(voice._MusicSource.IsPlaying);
    }
}
