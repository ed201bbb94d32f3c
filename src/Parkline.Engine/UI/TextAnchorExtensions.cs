namespace Parkline.Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>Where an anchor puts content in its box, as fractions of the free room: 0 left or top, 0.5 centred, 1 right or bottom.</summary>
    public static (float X, float Y) AlignmentFactors(this TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
