using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Profile;
using Parkline.Vehicles;

namespace Parkline.Game.LevelControl;

/// <summary>
/// What every level controller does the same way, written once: the level chosen where the scene
/// was built, the panels switched by index, pause and resume, the one-shot end of a level, the
/// intro's end, the vehicles, the control layouts, the level's reward and the loads that leave the
/// scene behind the loading panel. A controller owns one and keeps the game's own names outside.
/// </summary>
public sealed class LevelCore
{
    /// <summary>Seconds the intro objects stay up before play starts.</summary>
    public const float IntroSeconds = 5.5f;

    /// <summary>The scene object that groups a level's ambient sounds, silenced during the intro.</summary>
    public const string AllAudioSourcesName = "All Audio Sources";

    private readonly Component _host;
    private readonly ILevelParts _parts;
    private LevelChoice? _choice;

    public LevelCore(Component host, ILevelParts parts, string rewardKey)
    {
        _host = host;
        _parts = parts;
        Loader = new SceneLoader(host, () => parts.LoadingBar, () => parts.ProgressText);
        Vehicles = new VehicleLineup(parts, () => Choice.VehicleIndex);
        Controls = new DrivingControls(parts, host.Runtime.Store, VehicleSettings.Of(host.Runtime));
        Rewards = new LevelRewards(host, parts, rewardKey);
    }

    /// <summary>The level this scene plays; a controller built without one reads the parking choice from the store.</summary>
    public LevelChoice Choice
    {
        get => _choice ??= LevelChoice.ForParking(_host.Runtime.Store, _host.Runtime.Log);
        set => _choice = value;
    }

    public SceneLoader Loader { get; }

    public VehicleLineup Vehicles { get; }

    public DrivingControls Controls { get; }

    public LevelRewards Rewards { get; }

    /// <summary>True while the pause, complete or failed panel is up, and from the end of the level on.</summary>
    public bool IsPaused { get; set; }

    /// <summary>Set by the first of completion or failure; makes both one-shot.</summary>
    public bool IsEnded { get; set; }

    /// <summary>Set on completion; blocks a later failure.</summary>
    public bool IsComplete { get; set; }

    /// <summary>The level's ambient sounds, silenced while the intro runs (<c>allAudioObj</c>).</summary>
    public GameObject? Ambient { get; set; }

    /// <summary>Shows panel <paramref name="index"/> and hides every other one.</summary>
    public void EnablePanels(int index)
    {
        var panels = _parts.Panels;
        for (var k = 0; k < panels.Count; k++)
        {
            panels[k].SetActive(k == index);
        }
    }

    /// <summary>Publishes <paramref name="state"/> through this run's game-state holder.</summary>
    public void SetGameState(GameState state) => SceneInstance.Get<GameStateController>(_host.Runtime)?.SetGameState(state);

    public void Pause(int pausePanel)
    {
        IsPaused = true;
        SetGameState(GameState.Pause);
        EnablePanels(pausePanel);
    }

    public void Resume(int playPanel)
    {
        EnablePanels(playPanel);
        SetGameState(GameState.Gameplay);
        IsPaused = false;
    }

    /// <summary>Closes the level as completed unless it has ended already; true when this call did.</summary>
    public bool TryComplete()
    {
        if (IsEnded)
        {
            return false;
        }

        IsEnded = true;
        IsComplete = true;
        IsPaused = true;
        return true;
    }

    /// <summary>Starts loading <paramref name="sceneIndex"/> behind the loading panel.</summary>
    public void LoadScene(int sceneIndex)
    {
        Loader.Load(sceneIndex);
        EnablePanels(_parts.LoadingPanelIndex);
    }

    /// <summary>Loads this scene again.</summary>
    public void Restart() => LoadScene(_host.Owner.Scene.BuildIndex);

    /// <summary>The menu buttons: the menu opens on the stored mode's level list.</summary>
    public void Menu()
    {
        GameSession.Of(_host.Runtime).IsLevelSelectPanel = true;
        LoadScene(SceneList.MainMenu);
    }

    /// <summary>Finds and silences the level's ambient sounds for the intro.</summary>
    public void SilenceAmbient()
    {
        Ambient = _host.Owner.Scene.Find(AllAudioSourcesName);
        Ambient?.SetActive(false);
    }

    /// <summary>The intro's end: intro objects off, the in-play interface on, ambient sounds back, game state <c>Gameplay</c>.</summary>
    public void EndIntro()
    {
        _parts.IntroObjects?.SetActive(false);
        _parts.PlayObjects?.SetActive(true);
        Ambient?.SetActive(true);
        SetGameState(GameState.Gameplay);
    }
}
