/*
 * Checks the geometry and the swatch painting of built meshes. Solid shapes are proved closed by
 * counting directed edges, and a single box face is compared with the matching side of a full box;
 * both rely on Round to make computed positions usable as keys. The paint test carries swatch
 * numbers through a merge and turns them into colours only at the end.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;

namespace Outpost.Engine.Tests.Rendering;

/// <summary>The meshes the builder makes: closed shapes, and paints that stay open for the renderer's swatches.</summary>
public class MeshBuilderTests
{
    /// <summary>
    /// Each name selects a branch in Build; a name without its own branch there builds the merged
    /// shape.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "turned box", "cylinder", "cone", "sphere", "merged"];

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        // The calls add to b itself, so the switch result is discarded and b is built afterwards.
        // The merged case scales unevenly to show that a transformed part stays closed.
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
            // The cross product's length is twice the triangle's area, and it is squared here, so
            // 1e-10 means a length of 1e-5.
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-10f) continue;
            for (int e = 0; e < 3; e++)
            {
                // Edges are keyed by rounded position, not by vertex index, because faces meeting
                // at a corner have separate vertices with their own normals.
                var from = Round(mesh.Vertices[mesh.Triangles[t + e]]);
                var to = Round(mesh.Vertices[mesh.Triangles[t + (e + 1) % 3]]);
                if (from == to) continue;
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        // Two neighbours give A to B once and B to A once. A hole leaves the reverse at 0, and a
        // flipped triangle gives 2 one way and 0 the other. The second check also rejects surfaces
        // laid down twice, which would balance here.
        Assert.All(edges, e => Assert.Equal(e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))));
        Assert.All(edges, e => Assert.Equal(1, e.Value));
    }

    public static TheoryData<Vector3> Facings => [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    [Theory]
    [MemberData(nameof(Facings))]
    public void A_box_face_is_the_face_of_that_box_that_looks_that_way(Vector3 facing)
    {
        // An off-origin centre and three different sizes expose a swapped axis or a forgotten
        // offset.
        var center = new Vector3(0.5f, -1, 2);
        var size = new Vector3(0.2f, 0.4f, 0.01f);
        var face = new MeshBuilder().BoxFace(center, size, facing, Color.white).Build("face");
        var box = new MeshBuilder().Box(center, size, Color.white).Build("box");
        var boxFace = Enumerable.Range(0, box.Vertices.Length).Where(i => box.Normals[i] == facing).Select(i => Round(box.Vertices[i])).ToHashSet();

        Assert.Equal(6, face.Triangles.Length);
        Assert.Equal(boxFace, face.Vertices.Select(Round).ToHashSet());
        for (int t = 0; t < face.Triangles.Length; t += 3)
        {
            var (a, b, c) = (face.Vertices[face.Triangles[t]], face.Vertices[face.Triangles[t + 1]], face.Vertices[face.Triangles[t + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), facing) > 0, "wound counter-clockwise seen from where it looks");
        }
    }

    /// <summary>
    /// Four decimals absorb float noise yet keep the thin box's sides at z = 1.995 and 2.005 apart.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    [Fact]
    public void Swatch_paints_show_the_renderers_colours_shaded_and_survive_merging()
    {
        var skin = new Color(0.6f, 0.7f, 0.5f);
        var shirt = new Color(0.9f, 0.2f, 0.3f);
        // Swatches are numbered from 1 in argument order: 1 is shirt, 2 is skin.
        var swatches = Swatches.Of(shirt, skin);
        var own = new Color(0.1f, 0.2f, 0.3f);
        var part = new MeshBuilder()
            .Box(Vector3.Zero, Vector3.One, Paint.FromSwatch(1))
            .Box(Vector3.UnitY, Vector3.One, Paint.FromSwatch(2).Shaded(0.8f))
            .Box(-Vector3.UnitY, Vector3.One, own)
            .Build("part");
        // The white tint must leave the part's own colours and swatch numbers as they were.
        var merged = new MeshBuilder().Add(part, Matrix4x4.CreateTranslation(5, 0, 0), Color.white).Build("merged");

        foreach (var mesh in new[] { part, merged })
        {
            // Resolves each vertex against the swatches; the set reduces them to the three paints,
            // so a lost swatch or shade changes it.
            var shown = Enumerable.Range(0, mesh.Vertices.Length).Select(i => new Paint(mesh.Colors[i], mesh.Swatches[i]).On(swatches)).ToHashSet();
            Assert.Equal(new HashSet<Color> { shirt, skin * 0.8f, own }, shown);
        }
        Assert.Empty(new MeshBuilder().Box(Vector3.Zero, Vector3.One, own).Build("plain").Swatches);
        Assert.Throws<ArgumentOutOfRangeException>(() => Paint.FromSwatch(Swatches.Count + 1));
    }
}
