namespace Parkline.Engine.Physics.Shapes;

/// <summary>A Jitter shape that knows the collider it was built for, so filters and queries need no lookups.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
