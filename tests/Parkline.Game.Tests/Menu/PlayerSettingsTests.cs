/*
 * Checks that sound and window choices survive a restart, by running two headless hosts one after
 * the other on the same store. The first host makes the choices and is disposed; the second only
 * reads them back. A recording display stands in for the window, so each size request can be
 * counted.
 */
using Parkline.Engine.Audio;
using Parkline.Engine.Hosting;
using Parkline.Engine.Platform;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game.Menu;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Menu;

public sealed class PlayerSettingsTests
{
    [Fact]
    public void The_volumes_and_the_window_are_kept_in_the_profile_and_applied_on_the_next_start()
    {
        var store = new MemoryStore();
        var first = Boot(store, out var display);
        PlayerSettings.SetVolume(first.Runtime, ProfileKeys.MusicVolume, 0.3f);
        // A volume above the range is limited to 1, which is the value the second start reads
        // back.
        PlayerSettings.SetVolume(first.Runtime, ProfileKeys.EffectsVolume, 1.7f);
        PlayerSettings.ChooseWindowSize(first.Runtime, 0);
        // Index 7 names no window size, so the call must neither reach the display nor replace the
        // stored 0.
        PlayerSettings.ChooseWindowSize(first.Runtime, 7);
        PlayerSettings.SetFullScreen(first.Runtime, true);
        Assert.Equal([(800, 600)], display.Sizes);
        Assert.True(display.FullScreen);
        first.Runtime.Dispose();

        var second = Boot(store, out var again);
        // The size has to be applied before full screen, because setting a size on this display
        // ends full screen.
        PlayerSettings.ApplyStoredDisplay(second.Runtime);
        var audio = AudioSystem.Of(second.Runtime);

        Assert.Equal((1f, 0.3f, 1f), (audio.Volume, audio.MusicVolume, audio.EffectsVolume));
        Assert.Equal([(800, 600)], again.Sizes);
        Assert.True(again.FullScreen);
        Assert.Equal(0, PlayerSettings.StoredWindowSize(second.Runtime));
    }

    private static HeadlessHost Boot(IKeyValueStore store, out RecordingDisplay display)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Empty", scene => scene.Create("Nothing")), store);
        display = new RecordingDisplay();
        // Registered before the session is created, so that code asking for a display gets the
        // recording one.
        host.Runtime.Services.Register<IDisplay>(display);
        GameSession.Of(host.Runtime);
        return host;
    }

    private sealed class RecordingDisplay : IDisplay
    {
        public List<(int, int)> Sizes { get; } = [];

        public (int Width, int Height) WindowSize => Sizes.Count == 0 ? (1280, 720) : Sizes[^1];

        public bool FullScreen { get; private set; }

        public void SetWindowSize(int width, int height)
        {
            FullScreen = false;
            Sizes.Add((width, height));
        }

        public void SetFullScreen(bool fullScreen) => FullScreen = fullScreen;
    }
}
