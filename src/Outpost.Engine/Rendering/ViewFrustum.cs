namespace Outpost.Engine.Rendering;

/// <summary>
/// The six planes that bound what a camera sees, for a world with x right, y up and z forward
/// (a left-handed frame): what the renderer culls by, and what the engine asks before spending
/// work on something only the eye would notice.
/// </summary>
public sealed class ViewFrustum
{
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>The frustum of a row-vector view-projection matrix (clip = p × m).</summary>
    public ViewFrustum(Matrix4x4 viewProjection)
    {
        // Columns of a row-vector matrix: a point is inside when w ± x, w ± y, w ± z are all ≥ 0.
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = Normalize(c4 + c1);
        _planes[1] = Normalize(c4 - c1);
        _planes[2] = Normalize(c4 + c2);
        _planes[3] = Normalize(c4 - c2);
        _planes[4] = Normalize(c4 + c3);
        _planes[5] = Normalize(c4 - c3);
    }

    /// <summary>What <paramref name="camera"/> sees on a screen of <paramref name="aspect"/> (width over height).</summary>
    public static ViewFrustum Of(Camera camera, float aspect)
    {
        var t = camera.transform;
        var rotation = t.rotation;
        var position = t.position;
        var view = Matrix4x4.CreateLookAtLeftHanded(position, position + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation));
        return new ViewFrustum(view * Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane));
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
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2 * far * near / (far - near), 0);
    }

    private static Vector4 Normalize(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();
}
