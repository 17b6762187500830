using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Engine.UI;

namespace Outpost.Engine.Animation;

/// <summary>
/// What the main camera sees now, worked out once for everything that spares work the eye would
/// not notice (posing figures, turning hit-point bars): taken again only when the frame, or the
/// camera's place or rotation, changed since it was last taken.
/// </summary>
public sealed class MainCameraView : EngineSystem
{
    private long _frame = -1;
    private Camera? _camera;
    private Vector3 _cameraPosition;
    private Quaternion _cameraRotation;
    private ViewFrustum? _view;

    /// <summary>Whether a ball touches the main camera's view; without a main camera everything counts as seen.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var view = View();
        return view is null || view.SeesSphere(centre, radius);
    }

    /// <summary>The main camera's view, or null without a main camera.</summary>
    public ViewFrustum? View()
    {
        long frame = World.Time.FrameCount;
        // A camera removed with its scene during the frame hands over to whichever is main now.
        if (frame != _frame || (_camera is not null && !_camera))
        {
            // The main camera is looked up once a frame; a camera that follows someone moves every frame.
            _frame = frame;
            _camera = Camera.Main(World);
            _view = null;
        }
        if (_camera is null) return null;
        var t = _camera.transform;
        var (position, rotation) = (t.position, t.rotation);
        if (_view is null || position != _cameraPosition || rotation != _cameraRotation)
        {
            (_cameraPosition, _cameraRotation) = (position, rotation);
            _view = ViewFrustum.Of(_camera, Aspect());
        }
        return _view;
    }

    private float Aspect()
    {
        var screen = World.FindSystem<UiSystem>()?.ScreenSize ?? new Vector2(16, 9);
        return screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
    }
}
