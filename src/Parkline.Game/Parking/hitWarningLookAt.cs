using Parkline.Engine.Core;

namespace Parkline.Game.Parking;

#pragma warning disable IDE1006, CS8981 // The game's own class name.
/// <summary>Keeps a warning sign turned toward the level's follow camera.</summary>
public sealed class hitWarningLookAt : Component
#pragma warning restore IDE1006, CS8981
{
    protected override void OnUpdate()
    {
        var camera = LevelControllers.HitCounting?.FollowCamera;
        if (camera is not null)
        {
            Transform.LookAt(camera.Transform.Position);
        }
    }
}
