using Parkline.Engine.Core;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Trolley;

/// <summary>How the trolley controller's core is made, and what the finish and the obstacles reach it through.</summary>
public sealed partial class GameManagerTrollyMode : ILevelController
{
    IReadOnlyList<GameObject> ILevelController.Vehicles => Tarvo;

    private protected override string LevelKey => ProfileKeys.TrollyModeLevel;

    private protected override string UnlockKey => ProfileKeys.UnlockLevelsTrolly;

    private protected override string LogName => "Trolly";

    void ILevelController.Completed() => _Completed();

    private protected override LevelCore MakeCore()
    {
        var core = new LevelCore(this, this, ProfileKeys.TrolleyModeReward);
        core.Choice = LevelChoice.ForTrolley(Runtime.Store);
        return core;
    }
}
