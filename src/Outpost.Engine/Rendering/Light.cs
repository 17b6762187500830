using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>A directional light (the sun) shining along its object's forward axis, with ambient light.</summary>
public sealed class Light : Component
{
    public Color color = new(1f, 0.96f, 0.88f);

    public float intensity = 1f;

    public Color ambient = new(0.42f, 0.45f, 0.52f);
}
