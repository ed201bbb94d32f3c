using Parkline.Engine.Core;
using Parkline.Engine.UI;

namespace Parkline.Game.Flow;

#pragma warning disable IDE1006 // The splash's field and operation names are the game's own.

/// <summary>
/// The start scene's splash: shows the version line, waits (6 s, or the scene's
/// <see cref="loadingTime"/> when "RecessionCounter" is nonzero), counts the launch in
/// "SessionCount" and opens the main menu. <see cref="Ins"/> keeps the splash of this run for
/// the menu, which reads its <see cref="sessionCount"/> and clears <see cref="once"/>.
/// </summary>
public sealed class SplashManager : Component
{
    public const string SessionCountKey = "SessionCount";
    public const string RecessionCounterKey = "RecessionCounter";
    public const float DefaultWait = 6f;

    /// <summary>Shows the version line.</summary>
    public Text? versioncode_text;

    /// <summary>Seconds to wait before opening the menu when "RecessionCounter" is nonzero.</summary>
    public float loadingTime;

    /// <summary>The app-start count read from "SessionCount", raised by one when the splash finishes.</summary>
    public int sessionCount;

    /// <summary>Set once the menu load has been started.</summary>
    public bool loading;

    /// <summary>True until the main menu clears it on its first start in a run (kept on the run's <see cref="GameSession"/>).</summary>
    public static bool once => GameSession.Current?.Once ?? true;

    /// <summary>The splash that ran in this run, or an inert stand-in with a count of 0 (kept on the run's <see cref="GameSession"/>).</summary>
    public static SplashManager Ins => GameSession.Current?.Splash ?? new SplashManager();

    /// <summary>The wait chosen when the splash became active (for the splash's progress bar).</summary>
    public float LoadingWait { get; private set; } = DefaultWait;

    /// <summary>Starts the menu load without a progress display.</summary>
    public void ShowNextLevel() => Runtime.Scenes.LoadAsync(SceneList.MainMenu);

    /// <summary>Reads the stored launch count.</summary>
    public void ShowResessionAd() => sessionCount = Runtime.Store.GetInt(SessionCountKey);

    /// <summary>The timed call at the end of the wait: counts the launch and opens the menu, once.</summary>
    public void init()
    {
        if (loading)
        {
            return;
        }

        // The menu opens whatever becomes of the write: this call never comes again.
        sessionCount++;
        loading = true;
        ShowNextLevel();
        Runtime.Store.SetInt(SessionCountKey, sessionCount);
    }

    protected override void OnEnable()
    {
        var session = GameSession.Of(Runtime);
        if (!IsLive(session.Splash))
        {
            session.Splash = this;
        }

        if (versioncode_text is not null)
        {
            versioncode_text.Value = "Version " + Runtime.Platform.Version;
        }

        var wait = DefaultWait;
        if (Runtime.Store.GetInt(RecessionCounterKey) != 0)
        {
            wait = loadingTime;
        }

        LoadingWait = wait;
        Runtime.Log.Info("Loading Time:" + wait);
        After(wait, init);
        ShowResessionAd();
    }

    private static bool IsLive(SplashManager splash) =>
        splash.Owner is not null && !splash.IsDestroyed && !splash.Owner.IsDestroyed;
}
