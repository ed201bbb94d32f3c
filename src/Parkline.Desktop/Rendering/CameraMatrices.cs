using System.Numerics;
using Parkline.Engine.Rendering;

namespace Parkline.Desktop.Rendering;

/// <summary>
/// View and projection for one camera. This is the one place where the engine's left-handed
/// world (+X right, +Y up, +Z forward) meets OpenGL: the view keeps +Z pointing away from the
/// eye, and the projection maps it straight to OpenGL's clip space (which looks along +Z too),
/// so nothing is mirrored and +X stays on the right. The price is the winding: a front face
/// (one whose Cross(b − a, c − a) points at the eye) lands clockwise on screen, so the renderer
/// culls OpenGL's "front" faces instead of its back ones — and the other way round for
/// mirror-image cameras, whose picture is flipped left to right.
/// Matrices follow System.Numerics (row vectors); raylib wants them transposed.
/// </summary>
internal struct CameraMatrices
{
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public Matrix4x4 ViewProjection;
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Right;
    public Vector3 Up;

    /// <summary>Half extents of the view at distance 1 (perspective) or in world units (orthographic).</summary>
    public Vector2 HalfExtent;
    public bool Mirrored;
    public bool IsOrthographic;

    public static CameraMatrices For(Camera camera, float aspect)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        var m = new CameraMatrices
        {
            Position = t.Position,
            Forward = Vector3.Transform(Vector3.UnitZ, rotation),
            Right = Vector3.Transform(Vector3.UnitX, rotation),
            Up = Vector3.Transform(Vector3.UnitY, rotation),
            Mirrored = camera.MirrorImage,
            IsOrthographic = camera.Orthographic,
        };
        m.View = Matrix4x4.CreateTranslation(-m.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.01f, camera.FarClip);
        if (camera.Orthographic)
        {
            m.HalfExtent = new Vector2(camera.OrthographicSize * aspect, camera.OrthographicSize);
            m.Projection = OrthographicProjection(m.HalfExtent, near, far);
        }
        else
        {
            var tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f);
            m.HalfExtent = new Vector2(tan * aspect, tan);
            m.Projection = Perspective(m.HalfExtent, near, far);
        }

        if (camera.MirrorImage)
        {
            m.Projection *= Matrix4x4.CreateScale(-1f, 1f, 1f);
        }

        m.ViewProjection = m.View * m.Projection;
        return m;
    }

    /// <summary>Left-handed view space (looking along +Z) to OpenGL clip space, depth −1 at near to 1 at far.</summary>
    public static Matrix4x4 Perspective(Vector2 halfExtent, float near, float far)
    {
        var a = (far + near) / (far - near);
        var b = -2f * far * near / (far - near);
        return new Matrix4x4(
            1f / halfExtent.X, 0f, 0f, 0f,
            0f, 1f / halfExtent.Y, 0f, 0f,
            0f, 0f, a, 1f,
            0f, 0f, b, 0f);
    }

    public static Matrix4x4 OrthographicProjection(Vector2 halfExtent, float near, float far) => new(
        1f / halfExtent.X, 0f, 0f, 0f,
        0f, 1f / halfExtent.Y, 0f, 0f,
        0f, 0f, 2f / (far - near), 0f,
        0f, 0f, -(far + near) / (far - near), 1f);
}
