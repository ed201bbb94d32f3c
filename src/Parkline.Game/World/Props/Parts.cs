using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;

namespace Parkline.Game.World.Props;

/// <summary>Small helpers for building objects out of shapes.</summary>
public static class Parts
{
    /// <summary>An empty object placed under <paramref name="parent"/>.</summary>
    public static GameObject Group(Scene scene, string name, Transform? parent, Vector3 position, Vector3? euler = null)
    {
        var obj = scene.Create(name, parent);
        obj.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            obj.Transform.LocalEulerAngles = e;
        }

        return obj;
    }

    /// <summary>A shared unit shape scaled to <paramref name="size"/> at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static GameObject Shape(Scene scene, string name, Transform? parent, MeshKind mesh, Material material, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var obj = Group(scene, name, parent, position, euler);
        obj.Transform.LocalScale = size;
        obj.AddComponent<MeshRenderer>().Set(mesh, material);
        return obj;
    }

    /// <summary>A made-to-measure mesh at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static GameObject Mesh(Scene scene, string name, Transform? parent, MeshData mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var obj = Group(scene, name, parent, position, euler);
        obj.AddComponent<MeshRenderer>().Set(mesh, material);
        return obj;
    }

    /// <summary>A soft round shadow on the ground under an object, <paramref name="size"/> across (x, z).</summary>
    public static GameObject Shadow(Scene scene, ArtKit kit, Transform parent, Vector2 size, float height = 0.02f)
    {
        var obj = Shape(scene, "Shadow", parent, MeshKind.Plane, kit.Shadow(), new Vector3(0f, height, 0f), new Vector3(size.X, 1f, size.Y));
        return obj;
    }
}
