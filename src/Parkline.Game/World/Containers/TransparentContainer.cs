using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Containers;

/// <summary>
/// Makes an object see-through while the player's car is inside its volume, so the car stays in
/// view under it, and gives it back the material it had when the car leaves.
/// </summary>
public sealed class TransparentContainer : Component
{
    public MeshRenderer? TransContainer;
    public Material? Trans_Material;

    /// <summary>The material to give back, remembered when the car came in.</summary>
    public Material? temp;

    private readonly PlayerPresence _presence = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_presence.Enter(other) || TransContainer is null)
        {
            return;
        }

        // Already see-through (an exit trigger did not run between two visits): the see-through
        // material must never be remembered as the one to give back, or the object stays see-through.
        if (TransContainer.Material != Trans_Material)
        {
            temp = TransContainer.Material;
        }

        TransContainer.Material = Trans_Material;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_presence.Exit(other) && TransContainer is not null && temp is not null)
        {
            TransContainer.Material = temp;
        }
    }
}
