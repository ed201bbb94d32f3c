namespace Parkline.Engine.UI;

/// <summary>The two weights of the game's typeface.</summary>
public enum FontWeight
{
    Regular,
    Bold,
}
