using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.Modes.Offroad;

#pragma warning disable IDE1006 // Field names are the game's own.

/// <summary>On a water surface: scrolls its texture so the water seems to flow; it stands still while time does.</summary>
public sealed class WaterEffect : Component
{
    /// <summary>Texture widths per second of game time.</summary>
    public float speed = 0.1f;

    public MeshRenderer? rend;

    protected override void OnStart() => rend = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        if (rend?.Material is { } material)
        {
            material.TextureOffset = new Vector2((float)(Time.ScaledTime * speed) % 1f, 0f);
        }
    }
}
