/*
 * Checks when an AudioSource starts, ends, pauses and changes the volume of its voices, as
 * reported by the SilentAudioBackend. Start builds a scene with one source on the 2 s music clip
 * and returns it with its host and backend. The tests then advance the host past or short of the
 * clip lengths and read the source and the backend.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Hosting;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// The expected results rest on these lengths: tests advance by times chosen around 0.5 s and 2
    /// s.
    /// </summary>
    private static readonly AudioClip Beep = new("sfx/beep", length: 0.5f);
    private static readonly AudioClip Music = new("music/menu", length: 2f);

    private static (HeadlessHost Host, AudioSource Source, SilentAudioBackend Backend) Start(bool loop = false, bool playOnAwake = false)
    {
        AudioSource? source = null;
        var host = TestHosts.Started(scene =>
        {
            source = scene.Create("Speaker").AddComponent<AudioSource>();
            source.Clip = Music;
            source.Loop = loop;
            source.PlayOnAwake = playOnAwake;
        });
        // The scene callback has run by now, so source is set. The cast makes a test fail at once
        // if the host uses another backend.
        return (host, source!, (SilentAudioBackend)AudioSystem.Of(host.Runtime).Backend);
    }

    [Theory]
    [InlineData(false, 1.0, true)]
    [InlineData(false, 2.5, false)]
    [InlineData(true, 10.0, true)]
    public void A_clip_plays_for_its_length_unless_it_loops(bool loop, double seconds, bool stillPlaying)
    {
        var (host, source, _) = Start(loop);
        source.Play();

        // The clip lasts 2 s: it still plays at 1 s and has ended by 2.5 s, while a looping one
        // goes on at 10 s.
        host.Advance(seconds);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_with_the_source()
    {
        var (host, source, backend) = Start(loop: true);
        source.Play();
        source.PlayOneShot(Beep);
        source.PlayOneShot(Beep);
        // One voice for the looping clip and one for each of the two overlapping beeps.
        Assert.Equal(3, backend.PlayingVoices);

        // One second outlasts the 0.5 s beeps, but the looping clip carries on.
        host.Advance(1.0);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);

        // A fresh beep is in flight when Stop is called, so the count of 0 shows that Stop ends
        // one-shots as well as the clip.
        source.PlayOneShot(Beep);
        source.Stop();
        Assert.Equal(0, backend.PlayingVoices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Mute_listener_and_master_volume_all_reach_the_playing_voice()
    {
        var (host, source, backend) = Start(loop: true);
        var listener = host.Runtime.Scenes.Active.Create("Ears").AddComponent<AudioListener>();
        source.Volume = 0.8f;
        source.Play();
        Assert.Equal(0.8f, backend.VolumeOf(source.Voice), 3);

        source.Mute = true;
        Assert.Equal(0f, backend.VolumeOf(source.Voice));
        source.Mute = false;
        listener.Enabled = false;
        Assert.Equal(0f, backend.VolumeOf(source.Voice));
        listener.Enabled = true;
        listener.Volume = 0.5f;
        // The source's 0.8 times the listener's 0.5 gives 0.4; the voice follows without being
        // played again.
        Assert.Equal(0.4f, backend.VolumeOf(source.Voice), 3);
    }

    [Fact]
    public void The_global_pause_holds_every_voice_and_new_ones_start_paused_until_it_lifts()
    {
        var (host, source, backend) = Start();
        var audio = AudioSystem.Of(host.Runtime);
        source.Play();

        audio.Paused = true;
        // Started during the pause, so the beep must be held from its first moment. The 5 s that
        // follow would otherwise outlast both clips.
        source.PlayOneShot(Beep);
        host.Advance(5.0);
        Assert.True(backend.IsPaused(source.Voice));
        Assert.Equal(1, source.OneShotsPlaying);

        audio.Paused = false;
        // 0.6 s is enough to end the 0.5 s beep but not the 2 s music, which shows that the paused
        // time did not count.
        host.Advance(0.6);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_play_on_awake_source_starts_when_its_object_is_shown_and_stops_when_hidden()
    {
        var (host, source, _) = Start(loop: true, playOnAwake: true);
        Assert.True(source.IsPlaying);

        source.Owner.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on a hidden object has no effect.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Owner.SetActive(true);
        host.RunFrames(1);
        Assert.True(source.IsPlaying);
    }
}
