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
        Projection = ViewFrustum.Perspective(fieldOfViewDegrees, Width / Height, near, far);
        ViewProjection = View * Projection;
        Frustum = new ViewFrustum(ViewProjection);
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
    public ViewFrustum Frustum { get; }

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
    public bool SeesSphere(Vector3 center, float radius) => Frustum.SeesSphere(center, radius);
}
