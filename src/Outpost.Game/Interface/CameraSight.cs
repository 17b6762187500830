using System.Runtime.CompilerServices;
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Game.Interface;

/// <summary>
/// What a camera sees in the current frame and the way a hit-point bar faces it: worked out
/// once per frame and camera placement for every bar of the world that asks, instead of bar by bar.
/// </summary>
public sealed class CameraSight
{
    private static readonly ConditionalWeakTable<World, CameraSight> OfWorld = [];

    private long _frame = -1;
    private Camera? _camera;
    private Vector3 _position;
    private Quaternion _rotation;
    private ViewFrustum? _view;

    /// <summary>The rotation that turns a bar's back to the camera's view, so that it faces the camera.</summary>
    public Quaternion Facing { get; private set; }

    /// <summary>The sight shared by the bars of <paramref name="world"/>.</summary>
    public static CameraSight Of(World world) => OfWorld.GetOrCreateValue(world);

    /// <summary>
    /// Brings the sight up to <paramref name="camera"/> as it stands now (at most once a frame while
    /// the camera keeps its place) and tells whether any part of a ball round <paramref name="center"/> is in view.
    /// </summary>
    public bool Sees(Camera camera, Vector3 center, float radius)
    {
        Follow(camera);
        return _view!.SeesSphere(center, radius);
    }

    /// <summary>Brings <see cref="Facing"/> up to <paramref name="camera"/> as it stands now.</summary>
    public void Follow(Camera camera)
    {
        var t = camera.transform;
        var position = t.position;
        var rotation = t.rotation;
        long frame = camera.World.Time.FrameCount;
        if (_view is not null && frame == _frame && ReferenceEquals(camera, _camera) && position == _position && rotation == _rotation) return;
        (_frame, _camera, _position, _rotation) = (frame, camera, position, rotation);
        _view = ViewFrustum.Of(camera, Aspect(camera.World));
        Facing = MathUtil.LookRotation(-Vector3.Transform(Vector3.UnitZ, rotation), Vector3.UnitY);
    }

    private static float Aspect(World world)
    {
        var screen = world.FindSystem<UiSystem>()?.ScreenSize ?? new Vector2(16, 9);
        return screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
    }
}
