using Parkline.Engine.UI;
using Parkline.Game.Flow;
using Parkline.Game.LevelControl;
using Parkline.Game.Profile;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006 // Field and operation names are the game's own (timeCountText, open_url, JugaadiComplete...).

/// <summary>
/// The level controller of the timed parking scene (build index 5, 30 levels): the shared parking
/// controller against a clock. The level's time limit counts down on scaled time once the intro
/// has ended, turns red with a repeating warning under 10 s and fails the level at 0; the mode
/// keeps its own level, reward and counter keys, goes to the menu after level 30, lets time run on
/// behind the complete panel and keeps its progress bars from one timed level to the next.
/// Other objects reach it through <see cref="Instance"/>.
/// </summary>
public sealed class GameManagerTimeModeParking : ParkingLevelController
{
    /// <summary>Shows the time left as minutes and seconds.</summary>
    public Text? timeCountText;

    private LevelClock? _clock;

    /// <summary>The controller of the loaded timed parking scene, or null when another scene is loaded.</summary>
    public static GameManagerTimeModeParking? Instance => SceneInstance.Get<GameManagerTimeModeParking>();

    /// <summary>The level's clock.</summary>
    public LevelClock Clock => _clock ??= new LevelClock(this, () => timeCountText, () => IsGameCompletedOrFail, Failed);

    /// <summary>Seconds left; 300 until the level's limit is set.</summary>
    public float totalLevelTime
    {
        get => Clock.Remaining;
        set => Clock.Remaining = value;
    }

    /// <summary>Set when the intro ends; the clock counts only while it is set.</summary>
    public bool gameStarted
    {
        get => Clock.Running;
        set => Clock.Running = value;
    }

    /// <summary>Set when the last-10-seconds warning has begun.</summary>
    public bool timeWarningStarted
    {
        get => Clock.WarningStarted;
        set => Clock.WarningStarted = value;
    }

    protected override string RewardKey => ProfileKeys.TimeModeParkingReward;

    protected override bool FreezesTimeWhenComplete => false;

    protected override bool ShowsReverseHint => CurrentLevel == 4;

    protected override void Register() => SceneInstance.Claim(this);

    protected override void Unregister() => SceneInstance.Release(this);

    protected override void StartLevelClock()
    {
        AdjustTimeForLevels();
        DisplayTime();
    }

    protected override void ApplyStoredSpeedMode() => CheckPlayerPref();

    // Only the current level's object: the others keep the state the scene gave them.
    protected override void ActivateLevel()
    {
        if (CurrentLevel >= 1 && CurrentLevel <= Levels.Count)
        {
            Levels[CurrentLevel - 1].SetActive(true);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (gameStarted)
        {
            DisplayTime();
        }
    }

    protected override void DisableOnStart()
    {
        base.DisableOnStart();
        gameStarted = true;
    }

    protected override void LogActivation(string line)
    {
    }

    protected override void LogBarCheck()
    {
    }

    protected override BarValues BarValues(int bar) =>
        bar == 1 ? GameSession.Of(Runtime).TimedBar1 : GameSession.Of(Runtime).TimedBar2;

    /// <summary>Sets the time left to the current level's limit.</summary>
    public void AdjustTimeForLevels() => Clock.SetFor(CurrentLevel);

    /// <summary>One step of the clock: the time comes off, the text shows it, and at 0 the level fails.</summary>
    public void DisplayTime() => Clock.Display();

    /// <summary>The layout buttons: stores and switches to layouts 0 to 2 only.</summary>
    public override void Controls(int index) => Core.Controls.Choose(index, storeAny: false);

    /// <summary>The speed mode at the level start: "CurrentXp" is created with 1 when absent, then its toggle goes on and the mode applies.</summary>
    public void CheckPlayerPref()
    {
        if (!Runtime.Store.HasKey(ProfileKeys.CurrentXp))
        {
            Runtime.Store.SetInt(ProfileKeys.CurrentXp, ProfileDefaults.CurrentXp);
        }

        Speeds.ApplyStored();
    }

    /// <summary>The next timed level; after level 30 the menu.</summary>
    public override void Next()
    {
        if (CurrentLevel >= LevelUnlocks.LastLevel)
        {
            LoadScene(SceneList.MainMenu);
            return;
        }

        Runtime.Store.SetInt(ProfileKeys.TimeModeParkingLevel, CurrentLevel + 1);
        Restart();
        SetPlayerPref();
    }

    /// <summary>Skips a timed level: the next one loads at once and the level list counts this one as completed.</summary>
    public override void SkipLevel()
    {
        if (CurrentLevel >= LevelUnlocks.LastLevel)
        {
            Runtime.Scenes.Load(SceneList.MainMenu);
            return;
        }

        Runtime.Store.SetInt(ProfileKeys.TimeModeParkingLevel, CurrentLevel + 1);
        Runtime.Scenes.Load(Owner.Scene.BuildIndex);
        SetPlayerPref();
    }

    /// <summary>Advances the timed level-unlock counter for the current level.</summary>
    public override void SetPlayerPref() => LevelUnlocks.CompleteTimeModeLevel(Runtime.Store, Runtime.Log, CurrentLevel);

    /// <summary>Opens a web address through the game's guarded opener.</summary>
    public void OpenURL(string url) => open_url(url);

    public void CustomLink(string link) => open_url(link);

    /// <summary>Bound in the scene; does nothing.</summary>
    public void JugaadiComplete()
    {
    }
}
