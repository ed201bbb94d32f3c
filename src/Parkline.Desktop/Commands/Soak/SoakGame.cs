using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Platform;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Ads;
using Parkline.Game.Flow;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;
using Parkline.Game.Soak;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// The whole game set up for a soak: every scene, a fresh profile in a temporary SQLite file (coins to
/// spend), a device that opens nothing and never quits, the ad switch asked on a loopback port nobody
/// answers (so the run stays off the network), a seeded random source and a clock that moves with
/// the frames. Disposing removes the profile.
/// </summary>
internal sealed class SoakGame : IDisposable
{
    /// <summary>Real seconds in a frame: play at 60 frames a second, whatever the machine manages.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    // Port 1 on the loopback: refused at once, the switch stays off as with no network.
    private const string QuietAdSwitch = "http://127.0.0.1:1";

    private readonly DirectoryInfo _folder;
    private readonly SqliteStore _store;
    private readonly ManualWallClock _clock = new(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));

    private SoakGame(int seed, TextWriter error)
    {
        _folder = Directory.CreateTempSubdirectory("parkline-soak-");
        Errors = new ErrorCountingSink(error);
        var log = new Log(Errors);
        _store = SqliteStore.Open(Path.Combine(_folder.FullName, "profile.db"), log);
        SoakPlayer.PrepareProfile(_store);
        Runtime = new EngineRuntime(new RuntimeOptions
        {
            Scenes = GameScenes.Create(new GameChannels(), AdSwitchSettings.Create(QuietAdSwitch)),
            Store = _store,
            Platform = new SoakPlatform(),
            Clock = _clock,
            Random = new Random(seed),
            Log = log,
        });

        var levels = new Dictionary<string, LevelSet>();
        foreach (var (mode, _, _) in LevelSet.Modes)
        {
            levels[mode] = LevelSet.Load(mode);
        }

        Player = new SoakPlayer(Runtime, levels);
        Runtime.Scenes.Load(SceneList.Start);
    }

    public EngineRuntime Runtime { get; }

    public SoakPlayer Player { get; }

    public ErrorCountingSink Errors { get; }

    public static SoakGame Create(int seed, TextWriter error) => new(seed, error);

    /// <summary>Moves the device's clock on by one frame (energy regenerates on it); call before each frame.</summary>
    public void AdvanceClock() => _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));

    /// <summary>One frame without a window.</summary>
    public bool HeadlessFrame()
    {
        AdvanceClock();
        Runtime.RunFrame(FrameSeconds);
        return true;
    }

    public void Dispose()
    {
        _store.Dispose();
        try
        {
            _folder.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A profile left in the temporary folder is harmless.
        }
    }
}
