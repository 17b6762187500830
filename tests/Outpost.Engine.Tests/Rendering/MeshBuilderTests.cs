using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Rendering;

/// <summary>The meshes the builder makes: closed shapes, and paints that stay open for the renderer's swatches.</summary>
public class MeshBuilderTests
{
    public static TheoryData<string> Shapes => ["box", "turned box", "cylinder", "cone", "sphere", "merged"];

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        _ = shape switch
        {
            "box" => b.Box(Vector3.Zero, new Vector3(1, 2, 3), Color.white),
            "turned box" => b.Box(Vector3.One, Vector3.One, Color.white, Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f)),
            "cylinder" => b.Cylinder(Vector3.Zero, 0.5f, 0.3f, 1, 8, Color.white),
            "cone" => b.Cylinder(Vector3.Zero, 0.5f, 0, 1, 6, Color.white),
            "sphere" => b.Sphere(Vector3.Zero, 1, Color.white, rings: 4, segments: 7),
            _ => b.Add(new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.white).Build("part"), Matrix4x4.CreateScale(2, 1, 0.5f), Color.white),
        };
        return b.Build(shape);
    }

    // Shadows are drawn from one side of each face only, which covers a shape's whole shadow only
    // when the shape is closed: every edge is met by exactly one other triangle, running the other
    // way (triangles without area, as at a cone's tip, cover nothing and are left out).
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_and_wound_one_way(string shape)
    {
        var mesh = Build(shape);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f) continue;
            for (int e = 0; e < 3; e++)
            {
                var from = Round(mesh.Vertices[mesh.Triangles[t + e]]);
                var to = Round(mesh.Vertices[mesh.Triangles[t + (e + 1) % 3]]);
                if (from == to) continue;
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        Assert.All(edges, e => Assert.Equal(e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))));
        Assert.All(edges, e => Assert.Equal(1, e.Value));
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Fact]
    public void Swatch_paints_show_the_renderers_colours_shaded_and_survive_merging()
    {
        var skin = new Color(0.6f, 0.7f, 0.5f);
        var shirt = new Color(0.9f, 0.2f, 0.3f);
        var swatches = Swatches.Of(shirt, skin);
        var own = new Color(0.1f, 0.2f, 0.3f);
        var part = new MeshBuilder()
            .Box(Vector3.Zero, Vector3.One, Paint.FromSwatch(1))
            .Box(Vector3.UnitY, Vector3.One, Paint.FromSwatch(2).Shaded(0.8f))
            .Box(-Vector3.UnitY, Vector3.One, own)
            .Build("part");
        var merged = new MeshBuilder().Add(part, Matrix4x4.CreateTranslation(5, 0, 0), Color.white).Build("merged");

        foreach (var mesh in new[] { part, merged })
        {
            var shown = Enumerable.Range(0, mesh.Vertices.Length).Select(i => new Paint(mesh.Colors[i], mesh.Swatches[i]).On(swatches)).ToHashSet();
            Assert.Equal(new HashSet<Color> { shirt, skin * 0.8f, own }, shown);
        }
        Assert.Empty(new MeshBuilder().Box(Vector3.Zero, Vector3.One, own).Build("plain").Swatches);
        Assert.Throws<ArgumentOutOfRangeException>(() => Paint.FromSwatch(Swatches.Count + 1));
    }
}
