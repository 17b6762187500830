using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>Draws a mesh at its object's place, tinted by <see cref="color"/>.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;

    /// <summary>Multiplies the mesh's vertex colours; alpha below 1 draws it see-through.</summary>
    public Color color = Color.white;

    public bool castShadows = true;
}
