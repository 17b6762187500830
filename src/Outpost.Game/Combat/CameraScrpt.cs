using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Game.Combat;

/// <summary>
/// Keeps the camera at a fixed offset from the survivor, without smoothing and without turning
/// it. It runs after the frame's updates so it sees where everything ended up.
/// </summary>
public sealed class CameraScrpt : Component
{
    public Camera? cam;

    public GameObject? mainChar;

    /// <summary>World-space offset of the camera from the survivor.</summary>
    public Vector3 camera_offset;

    protected override void LateUpdate()
    {
        if (!cam || !mainChar) return;
        cam.transform.position = mainChar.transform.position + camera_offset;
    }
}
