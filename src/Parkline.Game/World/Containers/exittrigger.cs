using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

#pragma warning disable IDE1006, CS8981 // The game's own class and field names.

namespace Parkline.Game.World.Containers;

/// <summary>Gives a see-through container its own opaque material back when the player's car enters this volume; it never makes it see-through.</summary>
public sealed class exittrigger : Component
{
    public MeshRenderer? TransContainer;
    public Material? Org_Material;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerPresence.IsPlayer(other) && TransContainer is not null && Org_Material is not null)
        {
            TransContainer.Material = Org_Material;
        }
    }
}
