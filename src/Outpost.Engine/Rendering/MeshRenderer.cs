using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>Draws a mesh at its object's place, tinted by <see cref="color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;

    /// <summary>Multiplies the mesh's vertex colours; alpha below 1 draws it see-through.</summary>
    public Color color = Color.white;

    /// <summary>
    /// The colours of the mesh's swatches (<see cref="Paint"/>): renderers of one mesh that differ
    /// only in these are drawn in one batch.
    /// </summary>
    public Swatches swatches = Swatches.White;

    /// <summary>Casts a shadow on the ground along the sun (flat pieces such as the ground itself cast none).</summary>
    public bool castShadows = true;

    public RenderMaterial material = RenderMaterial.Lit;

    /// <summary>
    /// Stretches the mesh along its own axes before the object places it; unlike the object's
    /// scale it leaves the children alone. Renderers that differ only in it share a batch.
    /// </summary>
    public Vector3 meshScale = Vector3.One;

    /// <summary>Drawn after the opaque world, back to front: a see-through tint or a material that is always soft.</summary>
    public bool IsTransparent => color.a < 0.999f || material is RenderMaterial.Fog or RenderMaterial.Border;

    /// <summary>Place in the world's <see cref="RenderRegistry"/> while live, else -1.</summary>
    internal int RegistrySlot = -1;

    protected override void OnEnable() => World.GetSystem<RenderRegistry>().Add(this);

    protected override void OnDisable() => World.GetSystem<RenderRegistry>().Remove(this);
}
