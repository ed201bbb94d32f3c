using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.UI;
using Parkline.Vehicles;

namespace Parkline.Game.LevelControl;

/// <summary>
/// The scene-set parts of a level controller that the shared <see cref="LevelCore"/> works on.
/// Each controller keeps them in fields under the game's own names and maps them here.
/// </summary>
public interface ILevelParts
{
    /// <summary>The panels by index (the controller's <c>Refrence</c>).</summary>
    IReadOnlyList<GameObject> Panels { get; }

    /// <summary>The index of the loading panel among <see cref="Panels"/>.</summary>
    int LoadingPanelIndex { get; }

    Slider? LoadingBar { get; }

    Text? ProgressText { get; }

    /// <summary>The intro objects, hidden when the intro ends (<c>onStart</c>).</summary>
    GameObject? IntroObjects { get; }

    /// <summary>The in-play interface, shown when the intro ends (<c>gamePlay</c>).</summary>
    GameObject? PlayObjects { get; }

    /// <summary>The player vehicles by vehicle index (<c>Tarvo</c>).</summary>
    IReadOnlyList<GameObject> Vehicles { get; }

    /// <summary>Their rigid bodies, same indexing (<c>TarvoRB</c>).</summary>
    IReadOnlyList<RigidBody> VehicleBodies { get; }

    /// <summary>The vehicle's start pose of each level (<c>LevelsPosition</c>).</summary>
    IReadOnlyList<Transform> StartPoses { get; }

    FollowCamera? FollowCamera { get; }

    /// <summary>The accelerator and brake touch buttons (<c>RacePRessing</c>, <c>brakePREssing</c>).</summary>
    TouchButton? Accelerator { get; }

    TouchButton? Brake { get; }

    /// <summary>The reward text of the complete panel (<c>CoinsText</c>).</summary>
    Text? RewardText { get; }
}
