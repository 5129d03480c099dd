using System.Numerics;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Tests.Support;

namespace TightSpot.Platform.Tests;

public class MeshShapeTests
{
    private static readonly Vector2[] CarSide =
    [
        new(-2.1f, 0.25f), new(2.1f, 0.25f), new(2.15f, 0.7f), new(1.0f, 0.85f), new(0.35f, 1.4f),
        new(-1.2f, 1.42f), new(-1.9f, 0.95f), new(-2.15f, 0.85f),
    ];

    private static readonly Vector2[] LShape = [new(0, 0), new(2, 0), new(2, 0.5f), new(0.5f, 0.5f), new(0.5f, 2), new(0, 2)];

    public static TheoryData<string> ClosedShapes => [.. ClosedShapeTable.Keys];

    private static readonly Dictionary<string, Func<Mesh>> ClosedShapeTable = new()
    {
        ["box"] = () => Shapes.Box("box", new Vector3(1, 2, 3)),
        ["thin box"] = () => Shapes.Box("thin", new Vector3(4.2f, 0.02f, 1.8f)),
        ["bevelled box"] = () => Shapes.RoundedBox("bevel", new Vector3(1.8f, 1.4f, 4.2f), 0.1f, 1),
        ["rounded box"] = () => Shapes.RoundedBox("round", new Vector3(1, 1, 1), 0.3f, 3),
        ["round past half"] = () => Shapes.RoundedBox("pill", new Vector3(0.4f, 2, 1), 5f, 2),
        ["cylinder"] = () => Shapes.Cylinder("cyl", 0.3f, 1, 12),
        ["cone"] = () => Shapes.Cone("cone", 0.2f, 0.7f, 10),
        ["tyre"] = () => Shapes.Tyre("tyre", 0.32f, 0.22f, 0.2f, 20),
        ["tyre with cut shoulders"] = () => Shapes.Tyre("tyre", 0.32f, 0.22f, 0.2f, 12, roundShoulders: false),
        ["ring"] = () => Shapes.Ring("lip", 0.24f, 0.2f, 0.03f, 0.01f, 24),
        ["ring chamfered past its width"] = () => Shapes.Ring("lip", 0.24f, 0.23f, 0.03f, 0.5f, 8),
        ["bar"] = () => Shapes.Bar("spoke", new Vector3(0.03f, 0.2f, 0.04f), 0.008f),
        ["bar chamfered past its width"] = () => Shapes.Bar("spoke", new Vector3(0.03f, 0.2f, 0.04f), 1f),
        ["sphere"] = () => Lathe.Build("ball", [new(0, -1), new(0.7f, -0.7f), new(1, 0), new(0.7f, 0.7f), new(0, 1)], 16),
        ["car side"] = () => Extrusion.Build("body", CarSide, 1.7f),
        ["car side bevelled"] = () => Extrusion.Build("body", CarSide, 1.7f, 0.08f),
        // A wheel arch cut up to just under the top: thinner there than two bevels.
        ["arched side bevelled"] = () => Extrusion.Build("arched", [new(-2, 0), .. Arch(0.4f, 0.45f), new(2, 0), new(2, 0.5f), new(-2, 0.5f)], 1.7f, 0.06f),
        ["L clockwise"] = () => Extrusion.Build("l", [.. LShape.Reverse()], 0.3f),
        ["mirrored parts"] = () =>
        {
            var b = new MeshBuilder();
            var cone = Shapes.Cone("c", 0.2f, 0.5f);
            b.Append(cone, Matrix4x4.CreateTranslation(1, 0, 0));
            b.Append(cone, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-1, 0, 0));
            return b.Build("pair");
        },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_are_watertight_wound_outwards_and_shaded_outwards(string shape)
    {
        Assert.Null(ClosedMesh.Fault(ClosedShapeTable[shape]()));
    }

    [Fact]
    public void Boxes_keep_their_size_and_rounding_stays_inside_it()
    {
        var size = new Vector3(1.8f, 1.4f, 4.2f);
        foreach (var mesh in new[] { Shapes.Box("b", size), Shapes.RoundedBox("r", size, 0.2f, 3) })
        {
            Assert.Equal(-size / 2, mesh.BoundsMin);
            Assert.Equal(size / 2, mesh.BoundsMax);
        }
        Assert.Equal(24, Shapes.Box("b", size).VertexCount);
    }

    [Fact]
    public void A_tiled_plane_faces_up_and_repeats_its_texture_every_tile()
    {
        var plane = Shapes.TiledPlane("floor", 40, 20, 2, cells: 4);
        for (int t = 0; t < plane.TriangleCount; t++)
        {
            var (a, b, c) = Corners(plane, t);
            Assert.True(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y > 0.999f);
        }
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        float spanU = plane.Uvs.Max(u => u.X) - plane.Uvs.Min(u => u.X);
        float spanV = plane.Uvs.Max(u => u.Y) - plane.Uvs.Min(u => u.Y);
        Assert.Equal(20, spanU, 3);
        Assert.Equal(10, spanV, 3);
    }

    [Theory]
    [InlineData("no triangles")]
    [InlineData("finite")]
    [InlineData("past its")]
    public void A_mesh_that_cannot_be_drawn_says_why(string fault)
    {
        Vector3[] p = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector3[] n = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        var mesh = fault switch
        {
            "no triangles" => new Mesh("m", [], [], [], []),
            "finite" => new Mesh("m", [Vector3.Zero, new(float.NaN, 0, 0), Vector3.UnitY], n, uv, [0, 1, 2]),
            _ => new Mesh("m", p, n, uv, [0, 1, 7]),
        };
        Assert.Contains(fault, mesh.Fault);

        // Mended in place, it draws again.
        if (fault == "finite")
        {
            mesh.Positions[1] = Vector3.UnitX;
            mesh.MarkChanged();
            Assert.Null(mesh.Fault);
            Assert.Equal(1, mesh.Version);
        }
    }

    // Half a circle of points from (-radius, 0) over the top to (radius, 0), as the underside climbs over a wheel.
    private static IEnumerable<Vector2> Arch(float radius, float top) =>
        Enumerable.Range(0, 9).Select(i => new Vector2(-radius * MathF.Cos(MathF.PI * i / 8), top * MathF.Sin(MathF.PI * i / 8)));

    private static (Vector3, Vector3, Vector3) Corners(Mesh mesh, int t) =>
        (mesh.Positions[mesh.Indices[t * 3]], mesh.Positions[mesh.Indices[t * 3 + 1]], mesh.Positions[mesh.Indices[t * 3 + 2]]);
}
