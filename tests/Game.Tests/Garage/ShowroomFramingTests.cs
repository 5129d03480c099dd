using System.Numerics;
using TightSpot.Game.Scenes;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests.Garage;

/// <summary>The showroom's orbit camera keeps the car and its podium on screen at every window shape.</summary>
public sealed class ShowroomFramingTests
{
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(800, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_car_and_the_podium_stay_in_view_at_every_window_shape(int width, int height)
    {
        using var game = new MenuGame();
        game.Host.ScreenSize = new Vector2(width, height);
        game.Click("GarageButton");
        var camera = game.Get<Camera>("OrbitCamera");
        var orbit = game.Get<OrbitCamera>("OrbitCamera");
        float aspect = (float)width / height;
        foreach (float angle in new[] { 0f, 75f, 160f, 250f })
        {
            orbit.Angle = angle;
            game.Host.Frames(1);
            var points = CarCorners(game).Concat(PodiumEdge(game)).ToList();
            Assert.NotEmpty(points);
            foreach (var p in points)
            {
                var v = camera.WorldToViewport(p, aspect);
                Assert.True(v is { X: >= 0 and <= 1, Y: >= 0 and <= 1 }, $"{width}x{height} at {angle} degrees: {p} shows at {v}, off the screen");
            }
        }
        // A window as wide as 16:9 or wider keeps the lens as it was set: the framing there is unchanged.
        if (aspect >= 16f / 9f - 0.01f) Assert.Equal(ShowroomStage.LensDegrees, camera.FieldOfView);
        else Assert.InRange(camera.FieldOfView, ShowroomStage.LensDegrees, 110f);
    }

    // The corners of every drawn part of the car on show.
    private static IEnumerable<Vector3> CarCorners(MenuGame game)
    {
        var pending = new Stack<SceneObject>([game.Host.Engine.Vehicles.ActivePlayerVehicle!.Owner]);
        while (pending.TryPop(out var obj))
        {
            foreach (var child in obj.Children) if (child.ActiveSelf) pending.Push(child);
            if (obj.GetComponent<MeshRenderer>() is not { Enabled: true, Mesh: { } mesh }) continue;
            var world = obj.Transform.WorldMatrix;
            for (int corner = 0; corner < 8; corner++)
                yield return Vector3.Transform(new Vector3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z), world);
        }
    }

    // Points round the podium's top and bottom edges.
    private static IEnumerable<Vector3> PodiumEdge(MenuGame game)
    {
        var centre = game.Find("Podium").Transform.Position;
        for (int i = 0; i < 48; i++)
        {
            float a = i * MathF.Tau / 48;
            var round = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * ShowroomStage.PodiumRadius;
            yield return centre + round + new Vector3(0, ShowroomStage.PodiumTop / 2, 0);
            yield return centre + round - new Vector3(0, ShowroomStage.PodiumTop / 2, 0);
        }
    }
}
