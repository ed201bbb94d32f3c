using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

#pragma warning disable IDE1006 // The game's own class and field names.

namespace Parkline.Game.World.Lights;

/// <summary>Holds the player vehicle's two brake-light flares for the controllers that switch them; the holder activated last is the one they read.</summary>
public sealed class brakeLightController : Component
{
    public List<LensFlare> BrakeLights = [];

    /// <summary>The active holder of the loaded scene.</summary>
    public static brakeLightController? instance => SceneInstance.Get<brakeLightController>();

    protected override void OnEnable() => SceneInstance.Claim(this);

    protected override void OnDestroy() => SceneInstance.Release(this);
}
