using System.Numerics;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Vehicles;
using TightSpot.Tests.Support;

namespace TightSpot.Game.Tests.Vehicles;

public class WheelSetSharingTests
{
    private static HeadlessHost Game() =>
        GameHost.Start(TightSpotGame.Options(null) with { BuildList = [new BuiltScene("Track")] });

    private static CarController CarOn(HeadlessHost host, float x, int rim)
    {
        var car = host.Engine.Vehicles.Spawn(0, new Vector3(x, 0, 0), Quaternion.Identity, registerAsPlayer: false, canControl: false, engineRunning: false)!;
        Assert.True(host.Engine.Vehicles.FitWheels(car, rim));
        return car;
    }

    private static List<MeshRenderer> Rims(CarController car)
    {
        var found = new List<MeshRenderer>();
        foreach (var w in car.Wheels) w.Spinner.CollectComponents(found, includeInactive: true);
        return found;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Cars_of_one_game_share_a_rims_meshes_and_materials_and_a_second_game_side_by_side_shares_none(int rim)
    {
        var first = Game();
        var second = Game();
        var a = Rims(CarOn(first, 0, rim));
        var b = Rims(CarOn(first, 4, rim));
        var other = Rims(CarOn(second, 0, rim));
        Assert.NotEmpty(a);

        // One game: every wheel of both cars draws with the same meshes and materials.
        Assert.Equal(a.Select(r => r.Mesh).Distinct().Count(), a.Concat(b).Select(r => r.Mesh).Distinct().Count());
        Assert.Equal(a.Select(r => r.SharedMaterial).Distinct().Count(), a.Concat(b).Select(r => r.SharedMaterial).Distinct().Count());

        // The other game has its own.
        var meshes = new HashSet<Mesh?>(a.Select(r => r.Mesh), ReferenceEqualityComparer.Instance);
        var materials = new HashSet<Material?>(a.Select(r => r.SharedMaterial), ReferenceEqualityComparer.Instance);
        Assert.DoesNotContain(other, r => meshes.Contains(r.Mesh) || materials.Contains(r.SharedMaterial));
        Assert.Equal(a.Select(r => r.Mesh!.VertexCount).Order(), other.Select(r => r.Mesh!.VertexCount).Order());

        // Retinting the first game's rim finish reaches its own cars only.
        var before = other.Select(r => r.SharedMaterial!.Color).ToList();
        foreach (var m in a.Select(r => r.SharedMaterial!).Distinct()) m.Color = new Color(1, 0, 1);
        Assert.All(b, r => Assert.Equal(new Color(1, 0, 1), r.SharedMaterial!.Color));
        Assert.Equal(before, other.Select(r => r.SharedMaterial!.Color));
    }
}
