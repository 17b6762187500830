using Outpost.Engine.Rendering;

namespace Outpost.Desktop.Rendering;

/// <summary>
/// The mesh programs of the solid and see-through world, one per material (see
/// <see cref="MeshShader.For"/>), each given the light, fog and clock of the frame.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly MeshShader[] _byKind = [.. Enum.GetValues<RenderMaterial>().Select(MeshShader.For)];

    public LitPrograms() => Of = kind => _byKind[kind];

    /// <summary>The program of a material kind (a <see cref="RenderMaterial"/> as a number).</summary>
    public Func<int, MeshShader> Of { get; }

    public MeshShader this[RenderMaterial material] => _byKind[(int)material];

    public IReadOnlyList<MeshShader> All => _byKind;

    public void Dispose()
    {
        foreach (var p in _byKind) p.Dispose();
    }
}
