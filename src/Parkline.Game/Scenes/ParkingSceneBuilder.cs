using Parkline.Engine.Audio;
using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Game.Audio;
using Parkline.Game.LevelControl;
using Parkline.Game.Menu;
using Parkline.Game.Parking;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.World.Props;

namespace Parkline.Game.Scenes;

/// <summary>
/// Builds a parking or urban parking scene from its level file and wires the controller's
/// fields, as a scene editor would: the surroundings and their three looks, a root per level
/// (the chosen level with its obstacles, props, hints and finish bay), the five player vehicles,
/// the cameras, the in-play interface and the pause, complete, failed and loading panels.
/// Only the level the profile selects is filled in: the others are empty roots with their
/// start poses, since a scene load always rebuilds the scene for the level it plays.
/// </summary>
internal sealed partial class ParkingSceneBuilder
{
    // The menu's banner stays up into the level at the top-right corner (320 x 50): the buttons
    // and hints there sit below it, so it neither hides them nor takes their clicks.
    private const float BannerClearance = 56f;

    private readonly Scene _scene;
    private readonly GameChannels _channels;
    private readonly LevelSet _levels;
    private readonly IReadOnlyList<string> _grounds;
    private readonly ArtKit _kit = new();
    private ParkingLevelController _manager = null!;
    private Canvas _canvas = null!;
    private int _vehicleIndex;

    public ParkingSceneBuilder(Scene scene, GameChannels channels, LevelSet levels, IReadOnlyList<string> grounds)
    {
        _scene = scene;
        _channels = channels;
        _levels = levels;
        _grounds = grounds;
    }

    /// <summary>The level this build plays, as the controller will read it, kept inside the file's levels.</summary>
    public LevelData Level { get; private set; } = null!;

    public void Build()
    {
        var choice = Timed ? TimedChoice() : LevelChoice.ForParking(_scene.Runtime.Store, _scene.Runtime.Log);
        Level = _levels.Level(Math.Clamp(choice.Number, 1, _levels.Count));
        _vehicleIndex = Math.Clamp(choice.VehicleIndex, 0, VehicleCount - 1);

        // The controller first: the effects handler reads its level on the same first frame.
        _manager = Timed
            ? LevelSceneParts.CreateController<GameManagerTimeModeParking>(_scene, _channels, "GameManagerTimeModeParking")
            : LevelSceneParts.CreateController<GameManager>(_scene, _channels, "GameManager");
        _manager.Choice = choice;

        BuildAudio();
        BuildEnvironment();
        BuildLevels();
        BuildVehicles();
        BuildDrivingAids();
        BuildCamera();
        BuildGroundCover();
        _canvas = Ui.Canvas(_scene, "Level Canvas");
        BuildHud();
        BuildPanels();
        BuildTutorial();
    }

    /// <summary>True when the scene is the timed parking one, played against the clock.</summary>
    private bool Timed => _levels.Mode == ModeNames.TimeModeParking;

    // A fresh profile holds no timed level (the key reads 0): the scene plays level 1, and its
    // controller is told so, rather than looking up a level and a start pose that do not exist.
    private LevelChoice TimedChoice()
    {
        var stored = LevelChoice.ForTimed(_scene.Runtime.Store);
        var number = Math.Clamp(stored.Number, 1, _levels.Count);
        return stored with { Number = number, Look = LevelChoice.LookIndex(number) };
    }

    private void BuildAudio() => _manager.BackgroundSound = LevelSceneParts.BuildAudio(_scene)._BGSound;
}
