namespace Parkline.Engine.Rendering;

/// <summary>
/// A texture the desktop's art library makes from its name ("asphalt", "grass"...). Instances
/// with the same name show the same picture. An unknown name shows a loud checker pattern.
/// </summary>
public sealed class ArtTexture : Texture
{
    public ArtTexture(string name)
        : base(name)
    {
    }
}
