using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Timing;
using Parkline.Game.LevelControl;
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Modes.Trolley;

/// <summary>
/// The finish trigger of the trolley and offroad levels: when the player's vehicle enters it,
/// the level's ambient sounds stop and, one second of real time later (whatever the time scale),
/// the controller of the stored mode completes the level. It fires once.
/// </summary>
public sealed class CompleteOffroad : Component
{
    /// <summary>Seconds of real time between the entry and the completion, in two waits.</summary>
    public const float FirstWait = 0.2f;
    public const float SecondWait = 0.8f;

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.AttachedRigidBody?.Owner ?? other.Owner;
        if (!entering.CompareTag(FailedStatus.PlayerTag))
        {
            return;
        }

        Runtime.Log.Info("Car:" + entering.Name);
        StartRoutine(Complete());
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        Owner.Scene.Find(LevelCore.AllAudioSourcesName)?.SetActive(false);
    }

    private IEnumerator<Wait> Complete()
    {
        yield return Wait.RealSeconds(FirstWait);
        yield return Wait.RealSeconds(SecondWait);
        var mode = Runtime.Store.GetString(ProfileKeys.Mode);
        Runtime.Log.Info("mode:" + mode);
        switch (mode)
        {
            case ModeNames.Parking:
                Runtime.Log.Info("Parking");
                GameManager.Instance?.Completed();
                break;
            case ModeNames.OffRoad:
                Runtime.Log.Info("OffRoad");
                LevelControllers.OffRoad?.Completed();
                break;
            case ModeNames.TrollyMode:
                Runtime.Log.Info("Trolly");
                GameManagerTrollyMode.Instance?._Completed();
                break;
        }
    }
}
