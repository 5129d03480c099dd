using System.Numerics;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;
using PColor = TightSpot.Platform.Render.Color;
using PMaterial = TightSpot.Platform.Render.Material;

namespace TightSpot.Desktop.Tests;

public partial class WorldRendererTests
{
    [WindowFact]
    public void A_caster_that_keeps_moving_is_drawn_alone_on_the_still_map_each_frame_and_both_shadows_fall_where_they_did() =>
        HiddenWindow.Run(640, 360, MovingShadow);

    private void MovingShadow()
    {
        using var window = new Window();
        var host = new HeadlessHost(new EngineOptions([new ShadowYard()]));
        host.Engine.Quality.SetLevel(2, applyExpensiveChanges: true);
        var scene = host.Engine.Scenes.Active!;
        for (int i = 0; i < 3; i++) Step(host, window);
        var mover = scene.Add(new SceneObject("Mover"));
        mover.Transform.Position = new Vector3(5, 0.8f, -3);
        mover.Add(new MeshRenderer(Shapes.Box("mover", new Vector3(1, 1.6f, 1)), new PMaterial("mover") { Color = new PColor(0.2f, 0.3f, 0.8f) }));
        for (int i = 0; i < 3; i++) Step(host, window);
        var camera = host.Engine.Render.ActiveCamera!;
        var away = Vector3.Normalize(host.Engine.Render.Sun!.Direction with { Y = 0 });
        var boxShade = Pixel(camera, away * 1.5f, 640, 360);
        var boxLit = Pixel(camera, -away * 1.5f, 640, 360);
        var before = window.Shoot(host.Engine, "moving-before");
        int stillCalls = window.Scene.DrawCalls;
        int stillPasses = window.Scene.StillShadowPasses, passes = window.Scene.ShadowPasses;
        Assert.Equal(0, window.Scene.MovingCasters);

        // It moves off: the first move redraws the still map with it where it now is, the second makes it a
        // moving caster and the still map is drawn once more without it.
        float a = 0;
        void Drive()
        {
            a += 0.05f;
            mover.Transform.Position = new Vector3(5 + MathF.Sin(a) * 0.3f, 0.8f, -3 + MathF.Cos(a) * 0.3f - 0.3f);
            Step(host, window);
        }
        Drive();
        Drive();
        Assert.Equal(stillPasses + 2, window.Scene.StillShadowPasses);
        stillPasses = window.Scene.StillShadowPasses;
        passes = window.Scene.ShadowPasses;
        for (int i = 0; i < 20; i++) Drive();
        Assert.Equal(stillPasses, window.Scene.StillShadowPasses);
        Assert.Equal(passes + 20, window.Scene.ShadowPasses);
        Assert.Equal(1, window.Scene.MovingCasters);
        // The lit pass's calls and one more: the mover's depth, on the copy of the still map.
        Assert.Equal(stillCalls + 1, window.Scene.DrawCalls);

        var moving = window.Shoot(host.Engine, "moving-driven");
        Assert.Equal(stillPasses, window.Scene.StillShadowPasses);
        var at = mover.Transform.Position with { Y = 0 };
        var moverShade = Pixel(camera, at + away * 1.2f, 640, 360);
        var moverLit = Pixel(camera, at - away * 1.2f, 640, 360);
        Assert.True(moving.Brightness(moverShade.X, moverShade.Y, 2) < moving.Brightness(moverLit.X, moverLit.Y, 2) * 0.8, $"no shadow beside the moving box ({moving.Path})");
        // The still box's shadow comes from the copied depths, as dark as when nothing moved.
        double shadeBefore = before.Brightness(boxShade.X, boxShade.Y, 2), shadeNow = moving.Brightness(boxShade.X, boxShade.Y, 2);
        Assert.True(shadeNow < moving.Brightness(boxLit.X, boxLit.Y, 2) * 0.8, $"no shadow beside the still box while the other moves ({moving.Path})");
        Assert.InRange(shadeNow, shadeBefore - 4, shadeBefore + 4);

        // Once it has stood a while it is a still caster again: the still map is drawn once with it, then kept.
        for (int i = 0; i < 60; i++) Step(host, window);
        Assert.Equal(0, window.Scene.MovingCasters);
        Assert.Equal(stillPasses + 1, window.Scene.StillShadowPasses);
        var rested = window.Shoot(host.Engine, "moving-rested");
        Assert.True(rested.Brightness(moverShade.X, moverShade.Y, 2) < rested.Brightness(moverLit.X, moverLit.Y, 2) * 0.8, $"no shadow beside the box at rest ({rested.Path})");
        Assert.DoesNotContain(host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }
}
