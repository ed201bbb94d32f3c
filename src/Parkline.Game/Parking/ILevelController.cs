using Parkline.Engine.Core;

namespace Parkline.Game.Parking;

/// <summary>What the finish zone and the obstacles need of a mode's level controller: its vehicles and the two outcomes.</summary>
public interface ILevelController
{
    /// <summary>The player vehicles by vehicle index.</summary>
    IReadOnlyList<GameObject> Vehicles { get; }

    void Completed();

    void Failed();
}
