using System.Numerics;

namespace Parkline.Engine.Physics;

/// <summary>A round collider along the local Y axis (capsule, cylinder): its radius follows the X and Z scale, its height the Y scale.</summary>
public abstract class AxialCollider : RoundCollider
{
    private float _height;

    protected AxialCollider(float height) => _height = height;

    public float Height
    {
        get => _height;
        set => SetGeometry(ref _height, value);
    }

    /// <summary>The radius at <paramref name="scale"/>, never quite zero.</summary>
    protected float ScaledRadius(Vector3 scale) => MathF.Max(Radius * MaxAbs(scale.X, scale.Z), 1e-3f);
}
