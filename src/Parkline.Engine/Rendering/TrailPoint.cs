using System.Numerics;

namespace Parkline.Engine.Rendering;

/// <summary>One point of a trail: where, when (game time), and whether a new piece of ribbon starts here.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time, bool StartsPiece);
