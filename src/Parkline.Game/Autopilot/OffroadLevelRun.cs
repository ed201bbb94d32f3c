using Parkline.Game.Flow;
using Parkline.Game.Modes.Offroad;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// One offroad level played headless by the <see cref="OffroadAutopilot"/> on the real physics
/// car, started as the menu starts it. It passes only when the finish completed the level and
/// nothing failed it first: no water, no failure object.
/// </summary>
internal sealed class OffroadLevelRun(LevelSet levels, double frameStep)
{
    public LevelRun Run(int number, int vehicle)
    {
        var host = HeadlessLevelStart.Start(ModeNames.OffRoad, ProfileKeys.Mode2Level, number, vehicle, SceneList.OffRoad, OffroadScene.For(new GameChannels(), levels), frameStep);
        var level = levels.Level(number);
        var pilot = host.Runtime.Scenes.Active.Create("Autopilot").AddComponent<OffroadAutopilot>();
        pilot.Level = level;
        pilot.Ground = OffroadGround.Build(level);

        var manager = Game_Manager.Instance!;
        var elapsed = 0.0;
        while (!manager.IsGameCompletedOrFail && elapsed < LevelVerifier.TimeLimit && !pilot.Done)
        {
            host.RunFrames(1);
            elapsed += frameStep;
        }

        var failed = manager.IsGameCompletedOrFail && !manager.isComplete;
        var note = manager.isComplete ? "reached the finish"
            : failed ? "failed: in the water or against a failure object"
            : pilot.Failure is { } failure ? "stopped: " + failure
            : "timed out";
        return new LevelRun(ModeNames.OffRoad, number, manager.isComplete, Math.Round(elapsed, 2), failed ? 1 : 0, note);
    }
}
