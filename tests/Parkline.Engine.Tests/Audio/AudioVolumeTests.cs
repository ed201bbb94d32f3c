/*
 * Checks that a playing voice's volume is the product of the master volume, the music or effects
 * volume picked by IsMusic, and the source's own volume.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Tests.Support;

namespace Parkline.Engine.Tests.Audio;

public sealed class AudioVolumeTests
{
    private static readonly AudioClip Clip = new("music/menu", length: 2f);

    [Fact]
    public void The_music_and_effects_volumes_each_scale_their_own_sources_under_the_master_volume_even_while_playing()
    {
        AudioSource? music = null;
        AudioSource? effects = null;
        var host = TestHosts.Started(scene =>
        {
            music = scene.Create("Music").AddComponent<AudioSource>();
            music.Clip = Clip;
            music.IsMusic = true;
            effects = scene.Create("Effects").AddComponent<AudioSource>();
            effects.Clip = Clip;
            effects.Volume = 0.5f;
        });
        var audio = AudioSystem.Of(host.Runtime);
        var backend = (SilentAudioBackend)audio.Backend;
        music!.Play();
        effects!.Play();

        // Set after both sources have started, so the new values have to reach voices that already
        // play.
        audio.Volume = 0.8f;
        audio.MusicVolume = 0.5f;
        audio.EffectsVolume = 0.25f;

        // Music gets 0.8 × 0.5 × 1 = 0.4 and effects 0.8 × 0.25 × 0.5 = 0.1.
        Assert.Equal(0.4f, backend.VolumeOf(music.Voice), 4);
        Assert.Equal(0.1f, backend.VolumeOf(effects.Voice), 4);

        // NaN counts as 0 and silences the music, while 3 is limited to 1, giving the effects 0.8
        // × 1 × 0.5 = 0.4.
        audio.MusicVolume = float.NaN;
        audio.EffectsVolume = 3f;
        Assert.Equal(0f, backend.VolumeOf(music.Voice), 4);
        Assert.Equal(0.4f, backend.VolumeOf(effects.Voice), 4);
    }
}
