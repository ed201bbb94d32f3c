namespace Parkline.Engine.Input;

/// <summary>Names of the input axes.</summary>
public static class InputAxes
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
}
