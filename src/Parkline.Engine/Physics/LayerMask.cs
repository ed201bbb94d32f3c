namespace Parkline.Engine.Physics;

/// <summary>Layer names and bit masks over layers (bit n set means layer n is included).</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    /// <summary>Every layer except <see cref="Layers.IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private static readonly string[] Names = BuildNames();

    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (Names[i].Length > 0 && string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The name of a layer; empty for unnamed layers and indices outside 0..31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < Layers.Count ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    public static int Of(int layer) => layer is >= 0 and < Layers.Count ? 1 << layer : 0;

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Layers.Count && (mask & (1 << layer)) != 0;

    private static string[] BuildNames()
    {
        var names = new string[Layers.Count];
        Array.Fill(names, "");
        names[Layers.Default] = "Default";
        names[Layers.TransparentFX] = "TransparentFX";
        names[Layers.IgnoreRaycast] = "Ignore Raycast";
        names[Layers.Water] = "Water";
        names[Layers.UI] = "UI";
        names[Layers.Ground] = "Ground";
        names[Layers.Vehicle] = "Vehicle";
        names[Layers.Obstacle] = "Obstacle";
        names[Layers.Trigger] = "Trigger";
        return names;
    }
}
