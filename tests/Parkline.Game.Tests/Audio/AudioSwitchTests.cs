/*
 * Tests the sound and music switches of _audioClips in a headless one-scene game. Open seeds the
 * store, builds the scene, boots the host and returns a Settings view, whose tuples put the sound
 * half first and the music half second. Tests then press the switches through the controller
 * methods and compare four things that must move together: the flags, the mute state of the
 * sources, the visible faces and the stored values. The last two tests cover effect playback and
 * which copy holds the static Instance.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Audio;

namespace Parkline.Game.Tests.Audio;

public sealed class AudioSwitchTests
{
    private sealed class Settings
    {
        public required HeadlessHost Host { get; init; }

        public required _audioClips Audio { get; init; }

        public required MemoryStore Store { get; init; }

        public (bool Sound, bool Music) Switches => (Audio._isOn, Audio._isOnMusic);

        public (bool Sound, bool Music) Muted => (Audio.AS_Sound!.Mute, Audio.AS_Music!.Mute);

        /// <summary>
        /// Looks at the two "on" faces only; the "off" faces are created for the component but not
        /// checked here.
        /// </summary>
        public (bool Sound, bool Music) Faces => (Audio.SoundOn!.ActiveSelf, Audio.MusicOn!.ActiveSelf);

        /// <summary>
        /// The default of -1 tells a key that was never written from a stored 0, which means off.
        /// </summary>
        public (int Sound, int Music) Stored => (Store.GetInt(_audioClips.SoundKey, -1), Store.GetInt(_audioClips.MusicKey, -1));

        public IReadOnlyList<string> Log => Host.LogCapture.Messages;
    }

    /// <summary>
    /// A null argument leaves its key out of the store, as on a fresh install, which is a different
    /// case from storing 0.
    /// </summary>
    private static Settings Open(int? sound = null, int? music = null)
    {
        var store = new MemoryStore();
        if (sound is { } s)
        {
            store.SetInt(_audioClips.SoundKey, s);
        }

        if (music is { } m)
        {
            store.SetInt(_audioClips.MusicKey, m);
        }

        // Assigned inside the scene builder, which runs when the host starts scene 0, so it may be
        // read only after host.Start.
        _audioClips? audio = null;
        var registry = new SceneRegistry().Add(0, "Settings", scene =>
        {
            var obj = scene.Create("AudioClips");
            var effects = obj.AddComponent<AudioSource>();
            var music = scene.Create("Music").AddComponent<AudioSource>();
            music.Clip = new AudioClip("music/menu");
            music.Loop = true;
            music.PlayOnAwake = true;
            audio = obj.AddComponent<_audioClips>();
            audio.AS_Sound = effects;
            audio.AS_Music = music;
            audio.SoundOn = scene.Create("SoundOn");
            audio.SoundOff = scene.Create("SoundOff");
            audio.MusicOn = scene.Create("MusicOn");
            audio.MusicOff = scene.Create("MusicOff");
            audio._Clips = [new AudioClip("sfx/click")];
        });
        var host = new HeadlessHost(registry, store);
        host.Start(0);
        return new Settings { Host = host, Audio = audio!, Store = store };
    }

    [Fact]
    public void A_fresh_install_has_both_switches_on_both_sources_playing_and_both_on_faces_shown()
    {
        // Nothing is stored here, so this pins the default: missing keys count as on.
        var settings = Open();

        Assert.Equal((true, true), settings.Switches);
        Assert.Equal((false, false), settings.Muted);
        Assert.Equal((true, true), settings.Faces);
        Assert.True(settings.Audio.AS_Music!.IsPlaying);
        Assert.Same(settings.Audio, _audioClips.Instance);
        Assert.Same(settings.Audio.AS_Sound, settings.Audio._Source);
    }

    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(1, 1, true, true)]

    // Sound first, then music: a music switch turned back on after the sound switch wins.
    [InlineData(0, 1, false, true)]
    public void Activation_applies_the_stored_sound_switch_then_the_music_switch(int sound, int music, bool soundOn, bool musicOn)
    {
        var settings = Open(sound, music);

        Assert.Equal((soundOn, musicOn), settings.Switches);
        Assert.Equal((!soundOn, !musicOn), settings.Muted);
        Assert.Equal((soundOn, musicOn), settings.Faces);
    }

    [Fact]
    public void The_sound_switch_turns_both_off_from_sound_on_music_off_and_both_on_when_pressed_again()
    {
        var settings = Open(sound: 1, music: 0);

        // From sound on and music off, the press turns sound off and leaves music off instead of
        // flipping it, so the stored pair goes from (1, 0) to (0, 0).
        settings.Audio.SoundController();
        Assert.Equal((false, false), settings.Switches);
        Assert.Equal((true, true), settings.Muted);
        Assert.Equal((0, 0), settings.Stored);
        Assert.Equal((false, false), settings.Faces);
        // Only the last two messages are compared, so anything logged earlier, such as during
        // activation, does not matter.
        Assert.Equal(["Sound_ Off", "Music_ Off"], settings.Log.TakeLast(2));

        // The second press also turns on the music that was off at the start: the sound switch
        // does not remember the earlier music setting.
        settings.Audio.SoundController();
        Assert.Equal((true, true), settings.Switches);
        Assert.Equal((false, false), settings.Muted);
        Assert.Equal((1, 1), settings.Stored);
        Assert.Equal((true, true), settings.Faces);
        Assert.Equal(["Sound_ On", "Music_ On"], settings.Log.TakeLast(2));
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void The_music_switch_pressed_twice_returns_to_its_start_and_stores_the_same_value(int? music, int expectedStored)
    {
        var settings = Open(sound: 1, music: music);
        // Tuples compare by value, so this snapshot can be checked against later readings as a
        // whole.
        var start = (settings.Switches, settings.Muted, settings.Faces);

        // The same argument must change the state whether music starts on or off, so the argument
        // alone cannot decide the result.
        settings.Audio.MusicController(true);
        Assert.NotEqual(start, (settings.Switches, settings.Muted, settings.Faces));
        settings.Audio.MusicController(false);

        Assert.Equal(start, (settings.Switches, settings.Muted, settings.Faces));
        // In the null row the key was absent at first, and the two presses leave an explicit 1
        // behind.
        Assert.Equal(expectedStored, settings.Stored.Music);
        Assert.Equal(1, settings.Stored.Sound);
    }

    [Fact]
    public void An_effect_plays_once_over_the_music_through_the_sources_backend()
    {
        var settings = Open();
        var backend = (SilentAudioBackend)AudioSystem.Of(settings.Host.Runtime).Backend;

        settings.Audio.PlayAudioClip(0);

        // The menu music comes first because its source has PlayOnAwake set and starts with the
        // scene; the effect is added without starting the music again.
        Assert.Equal(["music/menu", "sfx/click"], backend.Started);
        // The scene sets up a single clip, so index 0 is the only valid one and 3 must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Audio.PlayAudioClip(3));
    }

    [Fact]
    public void The_copy_activated_last_is_the_instance()
    {
        var settings = Open();
        var second = settings.Host.Runtime.Scenes.Active.Create("Settings Panel");
        // Deactivated before the component is added, so that adding it does not activate it; the
        // instance changes only at SetActive(true) below.
        second.SetActive(false);
        var copy = second.AddComponent<_audioClips>();
        Assert.Same(settings.Audio, _audioClips.Instance);

        second.SetActive(true);
        Assert.Same(copy, _audioClips.Instance);
        Assert.IsType<GameObject>(copy.Owner);
    }
}
