using System.Diagnostics.CodeAnalysis;
using Parkline.Desktop.CommandLine;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Game;
using Parkline.Game.Ads;
using Parkline.Game.Menu;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Desktop.Hosting;

/// <summary>What stops a run at start: its exit code and the one line that says why.</summary>
internal sealed record StartupFault(int ExitCode, string Message);

/// <summary>
/// What the game reads before it can start: the level and menu files, then the log and the
/// profile. Needs no window, so it runs on a worker while the window opens.
/// </summary>
internal sealed record StartupFiles(SceneRegistry Scenes, DesktopLogging Logging, SqliteStore Store)
{
    /// <summary>
    /// Starts <see cref="Read"/> on a thread of its own, the longest of the start's workers, so it
    /// does not queue behind the others; the SQLite library is loaded beside it meanwhile.
    /// </summary>
    public static Task<(StartupFiles? Files, StartupFault? Fault)> Start(GameOptions options, TextWriter error)
    {
        Task.Run(SqliteStore.Prepare);
        return Task.Factory.StartNew(() => Read(options, error), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static (StartupFiles? Files, StartupFault? Fault) Read(GameOptions options, TextWriter error)
    {
        // Before the profile is opened: a run that cannot start leaves no trace in it.
        if (!TryCreateScenes(options, out var scenes, out var fault))
        {
            return (null, fault);
        }

        var logging = DesktopLogging.Create(options.Verbose, Environment.GetEnvironmentVariable, error);
        try
        {
            var store = SqliteStore.Open(ProfileLocation.Resolve(options.ProfilePath), logging.Log);
            return (new StartupFiles(scenes, logging, store), null);
        }
        catch (Exception ex) when (ex is ProfileStoreException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            logging.Dispose();
            return (null, new StartupFault(ExitCodes.Profile, $"cannot open the profile: {ex.Message}"));
        }
    }

    // A broken level or menu file is said in the one line that names its file and field.
    private static bool TryCreateScenes(GameOptions options, [NotNullWhen(true)] out SceneRegistry? scenes, [NotNullWhen(false)] out StartupFault? fault)
    {
        try
        {
            scenes = GameScenes.Create(new GameChannels(), AdSwitchSettings.FromCommandLine(options.AdSwitchUrl));
            fault = null;
            return true;
        }
        catch (Exception ex) when (ex is LevelFileException or MenuContentException)
        {
            scenes = null;
            fault = new StartupFault(ExitCodes.Content, "parkline: " + ex.Message);
            return false;
        }
    }
}
