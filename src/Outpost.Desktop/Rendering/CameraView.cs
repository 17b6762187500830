using Outpost.Engine.Rendering;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// Where a camera looks from and what it sees, for one frame and one window size. The world's
/// axes are x right, y up, z forward (a left-handed frame, as the game's rules assume), so the
/// view is built left-handed: without that, everything on screen would be mirrored left to right.
/// Matrices follow System.Numerics (row vectors: clip = p × ViewProjection).
/// </summary>
internal sealed class CameraView
{
    private readonly Vector4[] _planes = new Vector4[6];

    public CameraView(Vector3 position, Quaternion rotation, float fieldOfViewDegrees, float near, float far, float width, float height)
    {
        Position = position;
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        FieldOfView = fieldOfViewDegrees;
        Near = near;
        Far = far;
        Width = MathF.Max(1, width);
        Height = MathF.Max(1, height);
        View = Matrix4x4.CreateLookAtLeftHanded(position, position + Forward, Up);
        Projection = PerspectiveLeftHanded(fieldOfViewDegrees, Width / Height, near, far);
        ViewProjection = View * Projection;
        ExtractPlanes(ViewProjection, _planes);
    }

    public static CameraView Of(Camera camera, float width, float height) =>
        new(camera.transform.position, camera.transform.rotation, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, width, height);

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; }
    public float Near { get; }
    public float Far { get; }
    public float Width { get; }
    public float Height { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The pixel (origin top left) that shows a world point, or null when it lies behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        if (clip.W <= 1e-5f) return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x + 1) * 0.5f * Width, (1 - y) * 0.5f * Height);
    }

    /// <summary>Window pixels that one world unit spans at a point, facing the camera; 0 behind the camera.</summary>
    public float PixelsPerWorldUnit(Vector3 world)
    {
        float depth = Vector3.Dot(world - Position, Forward);
        if (depth <= 1e-5f) return 0;
        return Height / (2 * depth * MathF.Tan(FieldOfView * MathF.PI / 360f));
    }

    /// <summary>Whether any part of a sphere lies inside the view (near and far planes included).</summary>
    public bool SeesSphere(Vector3 center, float radius)
    {
        foreach (var p in _planes)
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        return true;
    }

    /// <summary>
    /// GL-style clip space (depth from −1 to 1) for a view space that looks along +z.
    /// System.Numerics' own left-handed perspective maps depth to 0..1, which GL would clip wrongly.
    /// </summary>
    private static Matrix4x4 PerspectiveLeftHanded(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    private static void ExtractPlanes(Matrix4x4 m, Vector4[] planes)
    {
        // Columns of a row-vector matrix: a point is inside when w ± x, w ± y, w ± z are all ≥ 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(c4 + c1);
        planes[1] = Normalize(c4 - c1);
        planes[2] = Normalize(c4 + c2);
        planes[3] = Normalize(c4 - c2);
        planes[4] = Normalize(c4 + c3);
        planes[5] = Normalize(c4 - c3);
    }

    private static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();
}
