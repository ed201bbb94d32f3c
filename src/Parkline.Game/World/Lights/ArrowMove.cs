using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Lights;

/// <summary>
/// Runs the paint of the guide arrows along them: every physics step the arrow material's
/// texture offset is set from the game time, so every arrow drawn with it moves together and
/// the arrows stand still while the game is paused.
/// </summary>
public sealed class ArrowMove : Component
{
    public Material? arrowMat;
    public float scrollSpeed;
    public Vector2 TileOffset;

    protected override void OnFixedUpdate()
    {
        TileOffset = new Vector2((float)Time.ScaledTime * scrollSpeed, 0f);
        if (arrowMat is not null)
        {
            arrowMat.TextureOffset = TileOffset;
        }
    }
}
