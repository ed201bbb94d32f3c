using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.World.Marks;

/// <summary>
/// Presses the wheels' tracks into a snow or mud ground: each frame, a ray straight down from
/// every wheel (at most <see cref="RayLength"/>, ground layer only) that lands on
/// <see cref="terrain"/> paints one stroke into the ground's mark map at the texture coordinate
/// it hit. The stroke runs from where that wheel's track stood the frame before, so a fast wheel
/// leaves an unbroken track rather than a row of dabs. A wheel lifted off the ground leaves none.
/// </summary>
public sealed class WheelTracks : Component
{
    /// <summary>How far below a wheel's centre the ground may lie for it to leave a track.</summary>
    public const float RayLength = 0.8f;

    /// <summary>A track that jumps further than this across the map in one frame (the car set somewhere else) starts afresh.</summary>
    public const float LongestJoin = 0.05f;

    /// <summary>The white of a track stroke: the ground reads the alpha, the corner view the colour.</summary>
    public static readonly Color TrackColor = Color.White;

    public GameObject? terrain;
    public Transform[] wheels = [];

    /// <summary>Brush radius in the map's texture space (1 = the ground's width).</summary>
    public float brushSize = 0.003f;

    /// <summary>How much one stroke marks, 0..1.</summary>
    public float brushStrength = 0.5f;

    public int layerMask;
    public Material? snowMaterial;
    public PaintTexture? splatMap;
    public RaycastHit groundHit;

    private Vector2[] _lastUv = [];
    private bool[] _onTrack = [];
    private PhysicsWorld? _physics;

    protected override void OnStart()
    {
        layerMask = LayerMask.GetMask("Ground");
        var renderer = terrain?.GetComponent<MeshRenderer>();
        splatMap = SplatMaps.Attach(renderer);
        snowMaterial = renderer?.Material;
        _physics = PhysicsWorld.Of(Runtime);
    }

    protected override void OnUpdate()
    {
        if (splatMap is null || _physics is null)
        {
            return;
        }

        if (_lastUv.Length != wheels.Length)
        {
            _lastUv = new Vector2[wheels.Length];
            _onTrack = new bool[wheels.Length];
        }

        for (var i = 0; i < wheels.Length; i++)
        {
            var wheel = wheels[i];
            if (wheel is null || !_physics.Raycast(wheel.Position, -Vector3.UnitY, out groundHit, RayLength, layerMask)
                || groundHit.GameObject != terrain)
            {
                _onTrack[i] = false;
                continue;
            }

            var uv = groundHit.TextureCoordinate;
            var from = _onTrack[i] && Vector2.DistanceSquared(_lastUv[i], uv) <= LongestJoin * LongestJoin ? _lastUv[i] : uv;
            splatMap.StrokeLine(from, uv, brushSize, brushStrength, TrackColor);
            _lastUv[i] = uv;
            _onTrack[i] = true;
        }
    }
}
