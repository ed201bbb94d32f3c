using Parkline.Engine.Core;
using Parkline.Engine.UI;
using Parkline.Vehicles;

namespace Parkline.Game.Parking;

/// <summary>A level controller whose obstacles count touches against the shared allowance: the parking and timed parking ones.</summary>
public interface IHitCountingLevel : ILevelController
{
    /// <summary>The touches left and the stars they earn.</summary>
    LevelControl.HitAllowance Hits { get; }

    /// <summary>Shows the touches still allowed.</summary>
    Text? HitCountText { get; }

    /// <summary>The three stars of the complete panel.</summary>
    IReadOnlyList<GameObject> Stars { get; }

    GameObject? HitWarningSign { get; }

    GameObject? Crash { get; }

    FollowCamera? FollowCamera { get; }
}
