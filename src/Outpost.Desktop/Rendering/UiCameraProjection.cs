/*
 * Maps a world point to a window pixel and a scale, working from the camera's transform on each
 * call; both methods reject the same points, by null or 0.
 */
using System.Numerics;
using Raylib_cs;
using EngineCamera = Outpost.Engine.Rendering.Camera;

namespace Outpost.Desktop.Rendering;

/// <summary>Projection through the scene's main camera, for world-space UI until the 3D renderer supplies its own.</summary>
internal static class UiCameraProjection
{
    public static Vector2? WorldToScreen(EngineCamera? camera, Vector3 point)
    {
        if (camera is null) return null;
        var t = camera.transform;
        // Without this test, a point behind the camera would still project to a mirrored pixel.
        if (Vector3.Dot(point - t.position, t.forward) < camera.nearClipPlane) return null;
        var cam = new Camera3D(t.position, t.position + t.forward, t.up, camera.fieldOfView, Perspective);
        return Raylib.GetWorldToScreen(point, cam);
    }

    public static float PixelsPerWorldUnit(EngineCamera? camera, Vector3 point)
    {
        if (camera is null) return 0;
        var t = camera.transform;
        float depth = Vector3.Dot(point - t.position, t.forward);
        if (depth < camera.nearClipPlane) return 0;
        // Dividing by 360 halves the vertical angle and converts degrees to radians: 90° at depth
        // 10 in a 1080-pixel-high window gives 1080 / 20 = 54.
        return Raylib.GetScreenHeight() / (2 * depth * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));
    }

    private const Raylib_cs.CameraProjection Perspective = Raylib_cs.CameraProjection.Perspective;
}
