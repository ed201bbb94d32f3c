namespace Parkline.Engine.Animation;

/// <summary>What an <see cref="AnimationTrack"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position.</summary>
    LocalPosition,

    /// <summary>The transform's local rotation, turned the short way between keys (spherical interpolation).</summary>
    LocalRotation,

    /// <summary>The transform's local scale; for a UI element, x and y scale it and its children.</summary>
    LocalScale,

    /// <summary>The colour with alpha of the object's UI graphic (image, text).</summary>
    GraphicColor,

    /// <summary>Only the alpha of the object's UI graphic, leaving its colour to the game.</summary>
    GraphicAlpha,

    /// <summary>The alpha of the object's canvas group, fading a whole UI subtree.</summary>
    CanvasGroupAlpha,

    /// <summary>Whether the object is active (shown); always held from key to key.</summary>
    Active,
}
