/*
 * Plays one trolley level without a display and turns the outcome into a `LevelRun`. `Run` starts
 * the scene, hands the level, the coupling handler and the trolley to a new autopilot, and lets
 * `Drive` step frames until the game ends, the pilot has been done for a while or time runs out.
 * The verdict is read from the state the scene is left in, so those checks must follow `Drive`.
 */
using System.Numerics;
using Parkline.Engine.Hosting;
using Parkline.Game.Flow;
using Parkline.Game.Modes.Trolley;
using Parkline.Game.Parking.Levels;
using Parkline.Game.Profile;
using Parkline.Game.Scenes;

namespace Parkline.Game.Autopilot;

/// <summary>
/// One trolley level played headless by the <see cref="TowingAutopilot"/>, started as the menu
/// starts it. It passes only when the level completed with no touch, the trolley coupled, and the
/// trolley's bed inside its bay.
/// </summary>
internal sealed class TowingLevelRun(LevelSet levels, double frameStep)
{
    public LevelRun Run(int number, int vehicle)
    {
        var host = HeadlessLevelStart.Start(ModeNames.TrollyMode, ProfileKeys.TrollyModeLevel, number, vehicle, SceneList.TrollyAndRace,
            TrollyAndRaceScene.For(new GameChannels(), levels), frameStep);
        var active = host.Runtime.Scenes.Active;
        var level = levels.Level(number);
        var handler = active.Find("Coupling", includeInactive: true)!.GetComponent<TrollyConnecterHandler>()!;
        var trolley = active.Find("Trolley", includeInactive: true)!.Transform;
        // The pilot returns early from its fixed step while any of these three is null, so they
        // are set before frames run.
        var pilot = active.Create("Autopilot").AddComponent<TowingAutopilot>();
        pilot.Level = level;
        pilot.Handler = handler;
        pilot.Trolley = trolley;

        var manager = GameManagerTrollyMode.Instance!;
        var elapsed = Drive(host, manager, pilot);
        // The bed's middle in the trolley's own space; only this point is tested against the bay,
        // not the bed's outline.
        var bed = trolley.TransformPoint(new Vector3(0f, 0f, -TrolleySceneBuilder.Drawbar - (TrolleySceneBuilder.BedLength / 2f)));
        var inBay = GroundRect.Of(level.Bay).Contains(new Vector2(bed.X, bed.Z));
        var jackKnifed = trolley.Owner.GetComponent<TrolleyHitchWatch>()?.JackKnifed == true;
        // A timeout or a jack-knife counts 0; any other failed ending counts as one touch.
        var hits = manager.isComplete || !manager.IsGameCompletedOrFail || jackKnifed ? 0 : 1;
        var passed = manager.isComplete && handler.Coupled && inBay;
        // The jack-knife is asked about before the general failure, which would otherwise report
        // it as a touch.
        var note = passed ? "towed into the bay"
            : manager.isComplete ? (handler.Coupled ? "finished with the trolley outside its bay" : "finished without the trolley")
            : jackKnifed ? "failed: jack-knifed"
            : manager.IsGameCompletedOrFail ? "failed: touched an obstacle"
            : pilot.Failure is { } failure ? "stopped: " + failure
            : "timed out";
        return new LevelRun(ModeNames.TrollyMode, number, passed, Math.Round(elapsed, 2), hits, note);
    }

    private double Drive(HeadlessHost host, GameManagerTrollyMode manager, TowingAutopilot pilot)
    {
        var elapsed = 0.0;
        var doneAt = double.NaN;
        while (!manager.IsGameCompletedOrFail && elapsed < LevelVerifier.TimeLimit)
        {
            host.RunFrames(1);
            elapsed += frameStep;
            // Only the first done frame is kept; resetting it each frame would stop the wait below
            // from ever expiring.
            if (pilot.Done && double.IsNaN(doneAt))
            {
                doneAt = elapsed;
            }

            // With the pilot done at 40 s, the loop ends on the first frame past 43 s.
            if (!double.IsNaN(doneAt) && elapsed - doneAt > 3.0)
            {
                break;
            }
        }

        // The finish trigger completes a second after the car reaches it; the car rolls to a stop meanwhile.
        host.Advance(1.5);
        return elapsed;
    }
}
