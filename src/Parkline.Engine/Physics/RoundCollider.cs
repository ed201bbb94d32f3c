namespace Parkline.Engine.Physics;

/// <summary>A collider with a radius: the sphere, and the capsule and cylinder standing on local Y.</summary>
public abstract class RoundCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetGeometry(ref _radius, value);
    }
}
