using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Rendering;
using Parkline.Engine.Rendering.Particles;
using EngineMaterial = Parkline.Engine.Rendering.Material;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// What there is to draw this frame, gathered by walking the loaded scene and the kept objects:
/// mesh renderers (each already assigned to its batch), cameras, lights, flares, trails, particle emitters and the
/// scene's render settings and render quality. Inactive objects and disabled components are skipped with their subtrees.
/// </summary>
internal sealed class SceneContents
{
    private readonly GpuMeshCache _meshes;
    private readonly Dictionary<BatchKey, MeshBatch> _batchIndex = [];
    private readonly List<BatchKey> _staleBatches = [];
    private readonly EngineMaterial _defaultMaterial = new("Default");
    // Subtrees with fewer items than this are not worth a test of their own.
    private const int MinGroupItems = 4;

    private RenderItem[] _items = new RenderItem[256];
    private RenderGroup[] _groups = new RenderGroup[64];
    private int _frame;

    public SceneContents(GpuMeshCache meshes) => _meshes = meshes;

    /// <summary>The unit quad particles are drawn on.</summary>
    public GpuMesh Quad => _meshes.Shared(MeshKind.Quad);

    public int ItemCount { get; private set; }

    public RenderItem[] Items => _items;

    public int GroupCount { get; private set; }

    /// <summary>Subtrees in the order they were entered, so a group comes before the groups inside it.</summary>
    public RenderGroup[] Groups => _groups;

    public List<MeshBatch> Batches { get; } = [];

    public List<Camera> Cameras { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<LensFlare> Flares { get; } = [];

    public List<TrailRenderer> Trails { get; } = [];

    /// <summary>Emitters with live particles.</summary>
    public List<ParticleEmitter> Emitters { get; } = [];

    public RenderSettings? Settings { get; private set; }

    /// <summary>What the frame may cost; none means full quality.</summary>
    public RenderQuality? Quality { get; private set; }

    public void Gather(EngineRuntime runtime, int frame)
    {
        _frame = frame;
        ItemCount = 0;
        GroupCount = 0;
        Cameras.Clear();
        Lights.Clear();
        Flares.Clear();
        Trails.Clear();
        Emitters.Clear();
        Settings = null;
        Quality = null;
        VisitRoots(runtime.Scenes.Active);
        VisitRoots(runtime.Scenes.Persistent);
    }

    /// <summary>Forgets batches nobody drew for a while (their mesh or material was left behind by a scene).</summary>
    public void Sweep(int frame, int unusedFrames)
    {
        foreach (var pair in _batchIndex)
        {
            if (frame - pair.Value.LastUsedFrame > unusedFrames)
            {
                _staleBatches.Add(pair.Key);
            }
        }

        foreach (var key in _staleBatches)
        {
            Batches.Remove(_batchIndex[key]);
            _batchIndex.Remove(key);
        }

        _staleBatches.Clear();

        // Items past this frame's count still point at batches, materials and textures of scenes gone.
        Array.Clear(_items, ItemCount, _items.Length - ItemCount);
    }

    private void VisitRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i]);
        }
    }

    /// <summary>Walks one object and its subtree; returns the box around the bounding spheres of the items it added.</summary>
    private Box Visit(GameObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return Box.Empty;
        }

        var box = Box.Empty;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
            {
                continue;
            }

            switch (c)
            {
                case MeshRenderer r:
                    ref var item = ref AddItem(r);
                    box = box.Add(item.Centre, item.Radius);
                    break;
                case Camera cam:
                    Cameras.Add(cam);
                    break;
                case Light l:
                    Lights.Add(l);
                    break;
                case LensFlare f:
                    Flares.Add(f);
                    break;
                case TrailRenderer t:
                    Trails.Add(t);
                    break;
                case ParticleEmitter e when e.Count > 0:
                    Emitters.Add(e);
                    break;
                case RenderSettings s:
                    Settings ??= s;
                    break;
                case RenderQuality q:
                    Quality ??= q;
                    break;
            }
        }

        var transform = obj.Transform;
        if (transform.ChildCount == 0)
        {
            return box;
        }

        var start = ItemCount;
        var group = AddGroup();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            box = box.Union(Visit(transform.GetChild(i).Owner));
        }

        ref var g = ref _groups[group];
        g.Start = start;
        g.End = ItemCount;
        g.Centre = (box.Min + box.Max) * 0.5f;
        g.Radius = ItemCount - start >= MinGroupItems ? Vector3.Distance(box.Min, box.Max) * 0.5f : float.PositiveInfinity;
        return box;
    }

    private int AddGroup()
    {
        if (GroupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groups.Length * 2);
        }

        return GroupCount++;
    }

    private ref RenderItem AddItem(MeshRenderer renderer)
    {
        var mesh = _meshes.Get(renderer, _frame);
        var material = renderer.Material ?? _defaultMaterial;
        var key = new BatchKey(mesh, material);
        if (!_batchIndex.TryGetValue(key, out var batch))
        {
            batch = new MeshBatch(mesh, material);
            _batchIndex[key] = batch;
            Batches.Add(batch);
        }

        batch.LastUsedFrame = _frame;
        var world = renderer.Transform.LocalToWorld;
        var scale = MathF.Sqrt(MathF.Max(
            MathF.Max((world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13), (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23)),
            (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33)));
        var colour = material.Color * renderer.Tint;
        var instance = Matrix4x4.Transpose(world);
        instance.M41 = colour.R;
        instance.M42 = colour.G;
        instance.M43 = colour.B;
        instance.M44 = colour.A;

        if (ItemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var item = ref _items[ItemCount++];
        item.Batch = batch;
        item.Instance = instance;
        item.Centre = Vector3.Transform(mesh.BoundsCenter, world);
        item.Radius = mesh.BoundsRadius * scale;
        item.Layer = renderer.Owner.Layer;
        return ref item;
    }
}
