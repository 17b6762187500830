using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Game.Inventory;

/// <summary>
/// The pile of blocks on a character's back that shows how much it carries: one block per unit,
/// up to the number of block slots (the object's children, at least <see cref="MaxBlocks"/>).
/// </summary>
public sealed class ResourceStack : Component
{
    public const int MaxBlocks = 18;

    private Mesh? _mesh;
    private Color _color = Color.white;

    /// <summary>The look of one block, set by whoever fills the pile with a kind of goods.</summary>
    public void SetBlockLook(Mesh? mesh, Color color)
    {
        _mesh = mesh;
        _color = color;
    }

    protected override void Awake() => UpdateResource(0);

    /// <summary>Shows the first <paramref name="ResourceAmout"/> blocks (at most 18) and hides the rest.</summary>
    public void UpdateResource(int ResourceAmout)
    {
        for (int i = 0; i < MaxBlocks; i++)
        {
            var slot = transform.GetChild(i).gameObject;
            bool shown = i < ResourceAmout;
            if (shown && slot.GetComponent<MeshRenderer>() is { } block)
            {
                block.mesh = _mesh;
                block.color = _color;
            }
            slot.SetActive(shown);
        }
    }
}
