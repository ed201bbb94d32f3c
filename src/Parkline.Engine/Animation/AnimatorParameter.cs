namespace Parkline.Engine.Animation;

/// <summary>A named parameter of a controller and the value each animator starts with.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue);
