using Raylib_cs;

namespace Parkline.Desktop.Rendering;

/// <summary>Loading and freeing of the shaders drawn with raylib's instancing, which all carry a raylib material and a per-instance matrix.</summary>
internal static unsafe class InstancedShaders
{
    /// <summary>Compiles the shader and wraps it in a default material; <paramref name="what"/> names it in the error.</summary>
    public static Material Load(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {what} shader did not compile; raylib's log has the errors.");
        }

        // raylib 5.5 finds the per-instance matrix attribute through the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public static void Unload(ref Material material)
    {
        // The material's textures belong to the texture cache: free only the map array, then the shader.
        var shader = material.Shader;
        Raylib.MemFree(material.Maps);
        material.Maps = null;
        Raylib.UnloadShader(shader);
    }
}
