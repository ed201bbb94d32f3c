namespace Parkline.Engine.UI;

/// <summary>
/// A picture for images, by name. <see cref="Name"/> is what the game reads and compares (a flag
/// picture is named after its country); <see cref="Key"/> is what the renderer draws, and
/// defaults to the name. Two sprites are the same picture when their keys are equal.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, string? key = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Key = string.IsNullOrEmpty(key) ? name : key;
    }

    public string Name { get; }

    public string Key { get; }

    public override string ToString() => Name;
}
