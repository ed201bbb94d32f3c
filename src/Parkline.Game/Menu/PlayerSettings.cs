using Parkline.Engine.Audio;
using Parkline.Engine.Hosting;
using Parkline.Engine.Platform;
using Parkline.Game.Profile;

namespace Parkline.Game.Menu;

/// <summary>
/// The desktop settings kept in the profile: the three volumes, the window size and full screen. They
/// are applied when a run starts and at once when the player changes them.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1280, 720), (1920, 1080)];

    /// <summary>Gives the audio system the stored master, music and effects volumes (1 when absent).</summary>
    public static void ApplyVolumes(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var audio = AudioSystem.Of(runtime);
        audio.Volume = Volume(runtime, ProfileKeys.MasterVolume);
        audio.MusicVolume = Volume(runtime, ProfileKeys.MusicVolume);
        audio.EffectsVolume = Volume(runtime, ProfileKeys.EffectsVolume);
    }

    /// <summary>A stored volume, 0..1; absent or out of range reads as full or clamped.</summary>
    public static float Volume(EngineRuntime runtime, string key)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var value = runtime.Store.GetFloat(key, 1f);
        return float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Stores one of the three volumes and applies it.</summary>
    public static void SetVolume(EngineRuntime runtime, string key, float value)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Store.SetFloat(key, float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f));
        ApplyVolumes(runtime);
    }

    /// <summary>Stores and applies window size <paramref name="index"/> of <see cref="WindowSizes"/> (windowed); other indices do nothing.</summary>
    public static void ChooseWindowSize(EngineRuntime runtime, int index)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (index < 0 || index >= WindowSizes.Length)
        {
            return;
        }

        var (width, height) = WindowSizes[index];
        runtime.Store.SetInt(ProfileKeys.WindowWidth, width);
        runtime.Store.SetInt(ProfileKeys.WindowHeight, height);
        runtime.Store.SetInt(ProfileKeys.FullScreen, 0);
        Display(runtime)?.SetWindowSize(width, height);
    }

    /// <summary>The index in <see cref="WindowSizes"/> of the stored size; −1 when none is stored or it is not one of them.</summary>
    public static int StoredWindowSize(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var width = runtime.Store.GetInt(ProfileKeys.WindowWidth);
        var height = runtime.Store.GetInt(ProfileKeys.WindowHeight);
        return Array.IndexOf(WindowSizes, (width, height));
    }

    public static bool StoredFullScreen(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Store.GetInt(ProfileKeys.FullScreen) == 1;
    }

    public static void SetFullScreen(EngineRuntime runtime, bool fullScreen)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Store.SetInt(ProfileKeys.FullScreen, fullScreen ? 1 : 0);
        Display(runtime)?.SetFullScreen(fullScreen);
    }

    /// <summary>At start: the stored window size, then full screen, when the player chose them.</summary>
    public static void ApplyStoredDisplay(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (Display(runtime) is not { } display)
        {
            return;
        }

        if (StoredWindowSize(runtime) is var index and >= 0)
        {
            display.SetWindowSize(WindowSizes[index].Width, WindowSizes[index].Height);
        }

        if (StoredFullScreen(runtime))
        {
            display.SetFullScreen(true);
        }
    }

    /// <summary>Stores when the on-screen driving controls show: 0 automatic, 1 on, 2 off; other values do nothing.</summary>
    public static void ChooseOnScreenControls(EngineRuntime runtime, int value)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (value is >= 0 and <= 2)
        {
            runtime.Store.SetInt(ProfileKeys.OnScreenControls, value);
            Vehicles.VehicleSettings.Of(runtime).OnScreenControls = LevelControl.DrivingControls.StoredOnScreenControls(runtime.Store);
        }
    }

    private static IDisplay? Display(EngineRuntime runtime) => runtime.Services.TryGet<IDisplay>(out var display) ? display : null;
}
