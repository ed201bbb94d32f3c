using System.Diagnostics;
using System.Numerics;
using Parkline.Desktop.Audio;
using Parkline.Desktop.CommandLine;
using Parkline.Desktop.Input;
using Parkline.Desktop.Rendering;
using Parkline.Desktop.UI;
using Parkline.Desktop.UI.Sprites;
using Parkline.Engine.Audio;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.UI;
using Parkline.Game.Scenes.Assets;
using Raylib_cs;

namespace Parkline.Desktop.Hosting;

/// <summary>
/// Runs an engine runtime in a raylib window: each <see cref="Step"/> reads the input, runs one
/// engine frame on the real clock and draws it (the 3D pass, the UI, the overlays). Escape reaches the
/// game as its back key; under a full-screen ad only the pointer does. The window's close button or
/// the platform's quit ends the run.
/// Everything here must stay on the thread that called <see cref="Open"/>.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly IPlatform _platform;
    private readonly DesktopHostOptions _options;
    private readonly Log _log;
    private readonly RaylibInput _input = new();
    private readonly IFrameClock _clock;
    private readonly Action _draw;
    private readonly SpritePainting? _painting;
    private readonly FontAtlases? _fontAtlases;
    private FontSet? _fonts;
    private SpriteLibrary? _sprites;
    private UiRenderer? _ui;
    private RaylibOverlay? _overlay;
    private DeferredAudioBackend? _audio;
    private SceneRenderer? _scene;
    private string? _screenshotPath;
    private bool _open;
    private bool? _focused;
    private bool _hadFocus;
    private FramePacing _pacing = new(0, 0);

    /// <param name="painting">The opening pictures, when the caller started painting them before the window (see <see cref="OpeningPictures"/>).</param>
    /// <param name="fontAtlases">The font atlases, when the caller started building them before the window (it keeps owning them).</param>
    public DesktopHost(EngineRuntime runtime, DesktopHostOptions options, Log log, SpritePainting? painting = null, FontAtlases? fontAtlases = null)
    {
        _painting = painting;
        _fontAtlases = fontAtlases;
        _runtime = runtime;
        _platform = runtime.Platform;
        _options = options;
        _log = log;
        _clock = options.Clock ?? new StopwatchClock();
        _draw = Draw;
    }

    /// <summary>The pictures the splash opens with: the backdrop takes a while to paint.</summary>
    public static IReadOnlyList<string> OpeningPictures { get; } = [GameSprites.SplashBackdrop, GameSprites.Logo, GameSprites.BarTrack, GameSprites.BarFill];

    // Painted during the splash's wait, not beside the window's opening and the first frame.
    private static readonly string[] MenuPictures = [GameSprites.MenuBackdrop];

    public int FramesDrawn { get; private set; }

    /// <summary>Raised on the main thread when the window gains (true) or loses (false) the keyboard focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Milliseconds from the process start to the end of the first drawn frame.</summary>
    public double FirstFrameMs { get; private set; }

    /// <summary>Frames per second the window holds to now (0: no limit).</summary>
    public int FrameRate => _pacing.Fps;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Opens the window, loads the font and hands the audio model its backend, whose sound device opens (or goes silent) after the first frame.</summary>
    public void Open()
    {
        // Started before the window (unless the caller already did), so they are ready for the first frames.
        _sprites = new SpriteLibrary(_log, _painting);
        _sprites.Prewarm(OpeningPictures);
        RaylibLog.Install(_log);
        if (!_options.ExistingWindow)
        {
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            if (_options.Hidden)
            {
                flags |= ConfigFlags.HiddenWindow;
            }

            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(_options.Window.Width, _options.Window.Height, _options.Title);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened (is there an OpenGL 3.3 driver? Debian: libgl1-mesa-dri).");
        }

        _open = true;
        if (!MouseButtonHook.Install())
        {
            _log.Info("Quick clicks may be missed: the window's mouse-button events cannot be heard one by one here.");
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        _pacing = new FramePacing(_options.TargetFps, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()));
        Raylib.SetTargetFPS(_pacing.Fps);
        if (_options.Fullscreen && !_options.ExistingWindow)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (!_runtime.Services.TryGet<IDisplay>(out _))
        {
            _runtime.Services.Register<IDisplay>(new RaylibDisplay());
        }

        _fonts = FontSet.Load(_options.FontFolder, _fontAtlases);
        _scene = new SceneRenderer(_log);
        _ui = new UiRenderer(_fonts, _sprites, _scene.TryGetTexture);
        _overlay = new RaylibOverlay(_ui);
        _audio = new DeferredAudioBackend();
        AudioSystem.Of(_runtime).Backend = _audio;
    }

    /// <summary>Saves the next drawn frame, with its UI, as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Runs and draws one frame; false once the player closed the window or the game asked to quit.</summary>
    public bool Step()
    {
        if (!_open || Raylib.WindowShouldClose() || _platform.QuitRequested)
        {
            return false;
        }

        TrackFocus();
        if (_pacing.Update(inBackground: _hadFocus && _focused == false, minimized: Raylib.IsWindowMinimized()))
        {
            Raylib.SetTargetFPS(_pacing.Fps);
        }

        if (!_options.ScriptedInput)
        {
            _input.Poll(_runtime.Input, CoversGame);
        }

        UiSystem.Of(_runtime).ScreenSize = ScreenSize;
        _runtime.RunFrame(_clock.NextDelta(), _draw);
        FramesDrawn++;
        if (FramesDrawn == 1)
        {
            FirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _sprites?.Prewarm(MenuPictures);

            // Opened once the first frame is on screen: the sounds asked for until now start then.
            _audio?.Open(() => RaylibAudioBackend.Create(new ClipLibrary(), _log));
        }

        return !_platform.QuitRequested;
    }

    /// <summary>What the window holds on the graphics card and the sound device now.</summary>
    internal HeldResources HeldResources() => new(
        _scene?.CachedMeshes ?? 0,
        _scene?.CachedTextures ?? 0,
        _sprites?.Loaded ?? 0,
        (_audio?.Device as RaylibAudioBackend)?.LoadedClips ?? 0,
        (_audio?.Device as RaylibAudioBackend)?.Voices ?? 0);

    // An overlay (a full-screen ad, the consent form) has taken the input.
    private bool CoversGame => _runtime.Input.Captured;

    private void TrackFocus()
    {
        var focused = Raylib.IsWindowFocused();

        // The first reading only sets the state: a window that opens unfocused has not gone anywhere.
        if (_focused is { } before && before != focused)
        {
            FocusChanged?.Invoke(focused);
        }

        _focused = focused;
        _hadFocus |= focused;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        _audio?.Dispose();
        _scene?.Dispose();
        _sprites?.Dispose();
        _fonts?.Dispose();
        if (!_options.ExistingWindow)
        {
            Raylib.CloseWindow();
        }
    }

    private void Draw()
    {
        var screen = ScreenSize;
        Raylib.BeginDrawing();
        if (_pacing.SkipDrawing)
        {
            // Ending the frame still waits out the frame time and reads the window's events.
            Raylib.EndDrawing();
            return;
        }

        _scene!.Draw(_runtime, (int)screen.X, (int)screen.Y);

        var ui = UiSystem.Of(_runtime);
        _ui!.Draw(ui, screen, _runtime.Time.RealTime);
        _overlay!.ScreenSize = screen;
        ui.DrawOverlays(_overlay);
        if (_screenshotPath is { } path)
        {
            _screenshotPath = null;
            SaveScreen(path);
        }

        Raylib.EndDrawing();
    }

    private void SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                throw new IOException($"Could not write the screenshot {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
