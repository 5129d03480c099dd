using System.Numerics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Platform.Tests;

public class MeshDetailTests
{
    private static readonly Mesh Full = Shapes.RoundedBox("full", Vector3.One, 0.2f, 3), Middle = Shapes.RoundedBox("middle", Vector3.One, 0.2f, 1), Plainest = Shapes.Box("plainest", Vector3.One);

    [Theory]
    [InlineData(float.PositiveInfinity, "full")]
    [InlineData(0.5f, "full")]
    [InlineData(0.3f, "full")]
    [InlineData(0.29f, "middle")]
    [InlineData(0.05f, "middle")]
    [InlineData(0.049f, "plainest")]
    [InlineData(0f, "plainest")]
    public void A_renderer_draws_the_plainest_mesh_whose_threshold_its_size_on_screen_is_under(float screenSize, string expected)
    {
        var r = new MeshRenderer(Full, new Material("m")) { Plainer = [new MeshDetail(Middle, 0.3f), new MeshDetail(Plainest, 0.05f)] };
        Assert.Equal(expected, r.MeshAt(screenSize)!.Name);
        Assert.Same(Plainest, r.PlainestMesh);
    }

    [Fact]
    public void Without_plainer_meshes_or_a_mesh_a_renderer_draws_what_it_holds()
    {
        Assert.Same(Full, new MeshRenderer(Full, new Material("m")).MeshAt(0));
        Assert.Same(Full, new MeshRenderer(Full, new Material("m")).PlainestMesh);
        Assert.Null(new MeshRenderer { Plainer = [new MeshDetail(Plainest, 1)] }.MeshAt(0));
    }

    [Theory]
    [InlineData(1f, 10f, 0.1f)]
    [InlineData(0.5f, 20f, 0.025f)]
    public void Screen_size_is_the_share_of_the_screen_height_a_sphere_spans(float radius, float distance, float expected)
    {
        // A field of view of 90 degrees: the screen's half height is the distance itself.
        Assert.Equal(expected, MeshDetail.ScreenSize(radius, distance, 1f), 4);
        Assert.Equal(float.PositiveInfinity, MeshDetail.ScreenSize(radius, radius * 0.5f, 1f));
    }
}
