namespace Parkline.Engine.Animation;

public enum AnimatorParameterKind
{
    /// <summary>On or off until set again.</summary>
    Bool,

    /// <summary>Set once, and cleared by the transition it lets through (or by a reset).</summary>
    Trigger,

    Float,
}
