/*
 * Checks how the deferred backend bridges the time before an audio device exists: it hands out
 * handles at once, keeps what was asked of them, and replays it on the device that Open supplies.
 * A SilentAudioBackend plays the device, and its own voice numbers, counted from 1 in starting
 * order, show which sound a call reached.
 */
using Parkline.Desktop.Audio;
using Parkline.Engine.Audio;

namespace Parkline.Desktop.Tests.Hosting;

public sealed class DeferredAudioBackendTests
{
    private static readonly AudioClip Horn = new("horn", 0.5f);
    private static readonly AudioClip Music = new("music", 10f);
    private static readonly AudioClip Click = new("click", 0.1f);

    [Fact]
    public void Sounds_asked_for_before_the_device_opens_start_on_it_in_order_with_their_last_settings()
    {
        var backend = new DeferredAudioBackend();
        var horn = backend.Play(Horn, 0.5f, 1f, loop: false);
        var music = backend.Play(Music, 1f, 1f, loop: true);
        var click = backend.Play(Click, 1f, 1f, loop: false);
        backend.SetVolume(music, 0.25f);
        backend.SetPaused(horn, true);
        backend.Stop(click);

        Assert.True(backend.IsPlaying(horn));
        Assert.False(backend.IsPlaying(click));

        var device = new SilentAudioBackend();
        backend.Open(() => device);

        // The click was stopped before the device opened: it never plays.
        Assert.Equal(["horn", "music"], device.Started);
        Assert.True(backend.IsPlaying(horn));
        // Voice 1 is the horn and voice 2 the music; the stopped click took no number, so the next
        // sound gets 3.
        Assert.True(device.IsPaused(1));
        Assert.Equal(0.25f, device.VolumeOf(2));

        // The held handles now reach the device's voices, and new sounds get the device's own.
        backend.SetPaused(horn, false);
        Assert.False(device.IsPaused(1));
        var beep = backend.Play(Click, 1f, 1f, loop: false);
        Assert.Equal(3, beep);
        backend.Stop(music);
        Assert.False(device.IsPlaying(2));
        Assert.False(backend.IsPlaying(music));
        Assert.True(backend.IsPlaying(beep));
        // One second outlasts both the 0.5 s horn and the 0.1 s click.
        backend.Update(1f);
        Assert.False(backend.IsPlaying(horn));
        Assert.False(backend.IsPlaying(beep));
    }

    [Fact]
    public void The_device_opens_once_and_a_stale_held_handle_never_reaches_a_device_voice()
    {
        var backend = new DeferredAudioBackend();
        var held = backend.Play(Horn, 1f, 1f, loop: false);
        backend.Stop(held);
        var opened = 0;
        var device = new SilentAudioBackend();
        backend.Open(() =>
        {
            opened++;
            return device;
        });
        // This factory throws if it is called, so a second Open must return without using it.
        backend.Open(() => throw new InvalidOperationException("opened twice"));

        var voice = backend.Play(Music, 1f, 1f, loop: true);
        // The sound behind this handle ended before the device opened, so neither call may touch
        // the music, which keeps playing at volume 1.
        backend.Stop(held);
        backend.SetVolume(held, 0f);

        Assert.Equal(1, opened);
        Assert.Same(device, backend.Device);
        Assert.True(device.IsPlaying(voice));
        Assert.Equal(1f, device.VolumeOf(voice));
    }
}
