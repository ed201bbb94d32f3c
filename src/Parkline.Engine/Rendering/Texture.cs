namespace Parkline.Engine.Rendering;

/// <summary>A picture a material can show: made by the art library, drawn by a camera, or painted by the game.</summary>
public abstract class Texture
{
    protected Texture(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
