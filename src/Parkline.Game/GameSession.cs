using Parkline.Engine.Hosting;

namespace Parkline.Game;

/// <summary>
/// The few values the game keeps across scenes for one launch: the menu's open-on-the-level-list
/// flag, the splash of this run and the menu's one-shot flag, the shared hit allowance and the
/// promotion panels' next creative. One per runtime, registered when the game's first scene is
/// built (which also sets the game's input table), so a new runtime starts from a fresh launch.
/// </summary>
public sealed class GameSession
{
    /// <summary>Set by a level's menu button: the menu opens on the stored mode's level list.</summary>
    public bool IsLevelSelectPanel { get; set; }

    /// <summary>The splash that ran in this launch, or an inert stand-in with a count of 0 before one has.</summary>
    internal Flow.SplashManager Splash { get; set; } = new();

    /// <summary>True until the menu clears it on its first opening after the splash.</summary>
    public bool Once { get; set; } = true;

    /// <summary>Touches of obstacles still allowed; shared by every obstacle.</summary>
    public int HitAllowance { get; set; }

    /// <summary>The timed parking controller's two vehicle progress bars, kept from one timed level to the next.</summary>
    public LevelControl.BarValues TimedBar1 { get; } = new();

    public LevelControl.BarValues TimedBar2 { get; } = new();

    /// <summary>Set by a level's "Show me" button: the level loads again with the autopilot at the wheel.</summary>
    public bool ShowMeNext { get; set; }

    /// <summary>The creative the next promotion panel shows, 0 or 1.</summary>
    public int PromotionCreative { get; set; }

    /// <summary>The session of the current runtime; null outside a run or before its first scene was built.</summary>
    public static GameSession? Current =>
        EngineRuntime.Current is { } runtime && runtime.Services.TryGet<GameSession>(out var session) ? session : null;

    /// <summary>The runtime's session, made (with the game's input table) the first time a scene of the game asks.</summary>
    public static GameSession Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Services.TryGet<GameSession>(out var session))
        {
            return session;
        }

        runtime.Input.Bindings = GameInputBindings.Create();
        Menu.PlayerSettings.ApplyVolumes(runtime);
        return runtime.Services.Register(new GameSession());
    }
}
