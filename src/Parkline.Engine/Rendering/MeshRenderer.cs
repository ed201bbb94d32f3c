using Parkline.Engine.Core;

namespace Parkline.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with a material. Shown while the component is
/// enabled and its object is active; cameras show it when its object's layer is in their mask.
/// </summary>
public sealed class MeshRenderer : Component
{
    /// <summary>Which shared unit mesh to draw when <see cref="CustomMesh"/> is not set.</summary>
    public MeshKind Mesh { get; set; } = MeshKind.Box;

    /// <summary>Geometry of this renderer's own; wins over <see cref="Mesh"/>. Share one instance between renderers of the same shape.</summary>
    public MeshData? CustomMesh { get; set; }

    /// <summary>The look; none draws plain white.</summary>
    public Material? Material { get; set; }

    /// <summary>This renderer's colour, multiplied with the material's; lets one material serve many colours in one batch.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Sets the mesh, material and tint in one go (scene builders).</summary>
    public MeshRenderer Set(MeshKind mesh, Material? material, Color? tint = null)
    {
        Mesh = mesh;
        CustomMesh = null;
        Material = material;
        Tint = tint ?? Color.White;
        return this;
    }

    public MeshRenderer Set(MeshData mesh, Material? material, Color? tint = null)
    {
        CustomMesh = mesh;
        Material = material;
        Tint = tint ?? Color.White;
        return this;
    }
}
