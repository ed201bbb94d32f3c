using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Game.Profile;

#pragma warning disable IDE1006 // The game's own class and field names.

namespace Parkline.Game.Menu;

/// <summary>Holds the mini-map camera over the player's chosen vehicle, at its own height.</summary>
public sealed class miniCameraScript : Component
{
    /// <summary>The scene's player vehicles, by vehicle index.</summary>
    public List<Transform> MiniMapTarget = [];

    protected override void OnLateUpdate()
    {
        var index = Runtime.Store.GetInt(ProfileKeys.CurrentTarvo);
        if (index < 0 || index >= MiniMapTarget.Count)
        {
            return;
        }

        var target = MiniMapTarget[index].Position;
        Transform.Position = new Vector3(target.X, Transform.Position.Y, target.Z);
    }
}
