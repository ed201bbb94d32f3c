using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Physics;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

#pragma warning disable IDE1006 // The game's own field names.

namespace Parkline.Game.World.Marks;

/// <summary>
/// Paints the mark map of the ground it sits on where the player holds the pointer down (the
/// mouse's left button or a touch), seen through <see cref="cam"/>, and shows the whole map in
/// the screen's top-left corner. A press on the interface paints nothing, nor a ray that meets
/// something other than this ground first. A held drag paints an unbroken line.
/// </summary>
public sealed class DrawWithMouse : Component
{
    /// <summary>The corner view's size in pixels, a side.</summary>
    public const float ViewSize = 256f;

    /// <summary>The finger's paint: pure red.</summary>
    public static readonly Color BrushColor = new(1f, 0f, 0f, 1f);

    // Unmarked texels are clear; the corner view lays the map over a dark card so they read as ground.
    private static readonly Color ViewBacking = new(0.05f, 0.06f, 0.08f, 0.85f);

    public Camera? cam;

    /// <summary>Brush radius in the map's texture space.</summary>
    public float brushSize = 0.006f;

    public float brushStrength = 0.6f;
    public Material? snowMaterial;
    public PaintTexture? splatMap;
    public RaycastHit hit;

    private PhysicsWorld? _physics;
    private UiSystem? _ui;
    private Vector2 _lastUv;
    private bool _drawing;

    /// <summary>The corner view's rectangle, in window pixels.</summary>
    public static UiRect ViewRect => new(0f, 0f, ViewSize, ViewSize);

    protected override void OnStart()
    {
        var renderer = GetComponent<MeshRenderer>();
        splatMap = SplatMaps.Attach(renderer);
        snowMaterial = renderer?.Material;
        _physics = PhysicsWorld.Of(Runtime);
        _ui = UiSystem.Of(Runtime);
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (splatMap is null || cam is null || _physics is null || !input.PointerHeld || _ui?.IsPointerOverUi == true)
        {
            _drawing = false;
            return;
        }

        cam.ScreenPointToRay(input.PointerPosition, out var origin, out var direction);
        if (!_physics.Raycast(origin, direction, out hit, float.PositiveInfinity, ~0) || hit.GameObject != Owner)
        {
            _drawing = false;
            return;
        }

        var uv = hit.TextureCoordinate;
        splatMap.StrokeLine(_drawing ? _lastUv : uv, uv, brushSize, brushStrength, BrushColor);
        _lastUv = uv;
        _drawing = true;
    }

    protected override void OnDisable() => _drawing = false;

    protected override void OnGui(IOverlay gui)
    {
        if (splatMap is null)
        {
            return;
        }

        gui.DrawRect(ViewRect, ViewBacking);
        gui.DrawTexture(ViewRect, splatMap, Color.White);
    }
}
