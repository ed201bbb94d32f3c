using Parkline.Engine.Core;
using Parkline.Engine.Physics;

namespace Parkline.Game.Parking;

/// <summary>A volume that runs its scene-wired actions when a body with the chosen tag enters it.</summary>
public sealed class Trigger : Component
{
    public string TagToCheck = GameObject.Untagged;

    public List<Action> EventAction = [];

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.AttachedRigidBody?.Owner ?? other.Owner;
        if (!entering.CompareTag(TagToCheck))
        {
            return;
        }

        foreach (var action in EventAction)
        {
            action();
        }
    }
}
