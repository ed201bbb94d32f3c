using System.Numerics;
using Parkline.Engine.Core;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.Menu;

/// <summary>Keeps its own height, pitch and roll and copies the target's ground position and heading, after all other per-frame work.</summary>
public sealed class FollowCharacter : Component
{
    public Transform? MainTarget;

    protected override void OnLateUpdate()
    {
        if (MainTarget is null)
        {
            return;
        }

        var target = MainTarget.Position;
        Transform.Position = new Vector3(target.X, Transform.Position.Y, target.Z);
        var own = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(own.X, MainTarget.EulerAngles.Y, own.Z);
    }
}
