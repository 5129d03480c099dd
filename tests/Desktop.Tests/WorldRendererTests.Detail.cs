using System.Numerics;
using TightSpot.Game.Content.Wheels;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;

namespace TightSpot.Desktop.Tests;

public partial class WorldRendererTests
{
    [WindowFact]
    public void A_wheel_draws_in_full_up_close_plainer_far_off_all_its_parts_at_once_casts_its_plainest_shadow_and_nothing_under_an_inactive_parent() => HiddenWindow.Run(640, 360, () =>
    {
        using var window = new Window();
        var model = WheelBuilder.Build(WheelCatalogue.Wheels[7]);
        int full = model.Parts.Values.Sum(m => m.TriangleCount), plain = model.PlainParts.Values.Sum(m => m.TriangleCount), tiny = model.TinyParts.Values.Sum(m => m.TriangleCount);
        Assert.True(tiny < plain && plain < full * 0.6f, $"the wheel has {full} triangles in full, {plain} plain, {tiny} tiny");
        SceneObject wheel = null!;
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("Detail", scene =>
        {
            wheel = scene.Add(new SceneObject("Wheel"));
            var look = new WheelLook(model.Spec);
            foreach (var surface in model.Parts.Keys)
                wheel.AddChild(new SceneObject(surface.ToString())).Add(WheelSets.Renderer(model, surface, look));
            // Face on to the camera, which looks along +z from the origin.
            wheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            scene.Add(new SceneObject("Camera")).Add(new Camera { FieldOfView = 50 });
        })]));
        host.Frames(1);
        host.Engine.Quality.SetLevel(0, applyExpensiveChanges: true);
        // A wheel's height on screen is its radius over distance x tan(25 degrees): 36 pixels of 720 (0.05) at
        // 14.6 m, 18 pixels at 29.2 m.
        foreach (var (distance, expected) in new[] { (2f, full), (12f, full), (13.5f, full), (16f, plain), (27f, plain), (31f, tiny), (80f, tiny) })
        {
            wheel.Transform.Position = new Vector3(0, 0, distance);
            window.Frame(host.Engine);
            Assert.True(window.Scene.Triangles == expected, $"at {distance} m: {window.Scene.Triangles} triangles drawn; the wheel has {full} in full, {plain} plain, {tiny} tiny");
        }

        // With a shadow map, the sun sees the tiny wheel however near it stands.
        host.Engine.Quality.SetLevel(2, applyExpensiveChanges: true);
        wheel.Transform.Position = new Vector3(0, 0, 2);
        window.Frame(host.Engine);
        Assert.Equal(full + tiny, window.Scene.Triangles);

        var parent = new SceneObject("Parent");
        host.Engine.Scenes.Active!.Add(parent);
        parent.AddChild(wheel);
        parent.SetActive(false);
        window.Frame(host.Engine);
        Assert.Equal((0, 0), (window.Scene.DrawCalls, window.Scene.Triangles));
        parent.SetActive(true);
        window.Frame(host.Engine);
        Assert.Equal(full + tiny, window.Scene.Triangles);
    });
}
