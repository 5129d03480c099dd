using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;

namespace TightSpot.Platform.Tests;

public class RenderWorldTests
{
    private static readonly Mesh Cube = Shapes.Box("cube", Vector3.One);

    private static MeshRenderer Drawn(Scene scene, string name, Material material, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        var r = obj.Add(new MeshRenderer(Cube, material));
        if (parent is null) scene.Add(obj);
        else parent.AddChild(obj);
        return r;
    }

    private static string[] Live(RenderWorld world)
    {
        var names = new List<string>();
        for (int i = 0; i < world.Renderers.Count; i++) names.Add(world.Renderers[i].Owner.Name);
        names.Sort(StringComparer.Ordinal);
        return [.. names];
    }

    [Fact]
    public void Writing_an_objects_own_material_leaves_the_shared_one_and_the_others_alone_and_writing_the_shared_one_reaches_the_rest()
    {
        var cone = new Material("Cone") { Color = Color.White };
        MeshRenderer a = null!, b = null!, c = null!;
        var rig = new EngineRig().Start(scene =>
        {
            a = Drawn(scene, "a", cone);
            b = Drawn(scene, "b", cone);
            c = Drawn(scene, "c", cone);
        });
        a.Material.Color = Color.Red;
        Assert.Equal(Color.Red, a.DrawnMaterial!.Color);
        Assert.Equal(Color.White, cone.Color);
        Assert.Same(cone, b.DrawnMaterial);
        Assert.False(b.HasOwnMaterial);

        cone.Color = new Color(0, 0, 1);
        Assert.Equal(new Color(0, 0, 1), b.DrawnMaterial!.Color);
        Assert.Equal(new Color(0, 0, 1), c.DrawnMaterial!.Color);
        Assert.Equal(Color.Red, a.DrawnMaterial.Color);
        // The copy is taken once: a second write goes to the same own material.
        var own = a.Material;
        a.Material.Color = Color.White;
        Assert.Same(own, a.DrawnMaterial);
        // A new shared material replaces the object's own copy.
        var floor = new Material("Floor");
        a.SharedMaterial = floor;
        Assert.Same(floor, a.DrawnMaterial);
        Assert.False(a.HasOwnMaterial);
        _ = rig;
    }

    [Theory]
    [InlineData(0.5f, 10f, 0f)]
    [InlineData(0.5f, 10.5f, 0.25f)]
    [InlineData(0.25f, 3f, 0.75f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    public void The_main_texture_offset_scrolls_with_the_clock_and_only_its_fraction_shows(float speed, float seconds, float shownFraction)
    {
        var m = new Material("Belt");
        m.SetTextureOffset(Material.MainTextureProperty, new Vector2(0, seconds * speed));
        Assert.Equal(seconds * speed, m.GetTextureOffset("_MainTex").Y, 4);
        Assert.Equal(shownFraction, m.ShownTextureOffset.Y, 4);
    }

    [Fact]
    public void The_live_renderers_follow_enable_disable_destroy_reparenting_and_the_scene_unloading()
    {
        var look = new Material("Look");
        SceneObject hidden = null!;
        MeshRenderer a = null!, b = null!, child = null!, under = null!;
        var rig = new EngineRig().Start(scene =>
        {
            a = Drawn(scene, "a", look);
            b = Drawn(scene, "b", look);
            hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            scene.Add(hidden);
            under = Drawn(scene, "under", look, hidden);
            child = Drawn(scene, "child", look, a.Owner);
        });
        var world = rig.Engine.Render;
        Assert.Equal(["a", "b", "child"], Live(world));

        b.Enabled = false;
        Assert.Equal(["a", "child"], Live(world));
        b.Enabled = true;
        a.Owner.SetActive(false);
        Assert.Equal(["b"], Live(world));
        a.Owner.SetActive(true);
        // Moving a renderer under an inactive parent takes it out; moving it back brings it in.
        hidden.AddChild(child.Owner);
        Assert.Equal(["a", "b"], Live(world));
        hidden.SetActive(true);
        Assert.Equal(["a", "b", "child", "under"], Live(world));
        hidden.SetActive(false);
        a.Owner.AddChild(child.Owner);
        Assert.Equal(["a", "b", "child"], Live(world));

        a.Owner.Destroy();
        Assert.Equal(["b"], Live(world));
        rig.Frames(2);
        Assert.Equal(["b"], Live(world));

        rig.Engine.Scenes.LoadAsync("B");
        Assert.True(rig.RunUntil(() => rig.Engine.Scenes.Active?.Name == "B"));
        Assert.Empty(Live(world));
        Assert.Null(world.ActiveCamera);
    }

    [Fact]
    public void The_newest_live_camera_draws_and_the_one_before_takes_over_when_it_goes()
    {
        Camera first = null!, second = null!;
        var rig = new EngineRig().Start(scene =>
        {
            first = scene.Add(new SceneObject("first")).Add(new Camera());
            second = scene.Add(new SceneObject("second")).Add(new Camera());
        });
        Assert.Same(second, rig.Engine.Render.ActiveCamera);
        second.Enabled = false;
        Assert.Same(first, rig.Engine.Render.ActiveCamera);
        second.Enabled = true;
        Assert.Same(second, rig.Engine.Render.ActiveCamera);
        second.Owner.Destroy();
        Assert.Same(first, rig.Engine.Render.ActiveCamera);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(-45f, 20f, 0f)]
    [InlineData(170f, -10f, 5f)]
    public void A_point_straight_ahead_lands_at_the_middle_of_the_view_and_one_to_the_right_right_of_it(float yaw, float pitch, float roll)
    {
        Camera cam = null!;
        new EngineRig().Start(scene => cam = scene.Add(new SceneObject("cam")).Add(new Camera { FieldOfView = 50 }));
        cam.Transform.Position = new Vector3(3, 2, -7);
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180, pitch * MathF.PI / 180, roll * MathF.PI / 180);
        var ahead = cam.Transform.Position + cam.Forward * 12;
        var p = cam.WorldToViewport(ahead, 16f / 9f)!.Value;
        Assert.Equal(0.5f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
        Assert.Equal(12f, p.Z, 3);

        var right = Vector3.Cross(cam.Forward, cam.Up);
        var toRight = cam.WorldToViewport(ahead + right, 16f / 9f)!.Value;
        Assert.True(toRight.X > 0.5f, $"a point to the camera's right shows at x {toRight.X}");
        Assert.Equal(0.5f, toRight.Y, 3);
        var above = cam.WorldToViewport(ahead + cam.Up, 16f / 9f)!.Value;
        Assert.True(above.Y > 0.5f);
        Assert.Null(cam.WorldToViewport(cam.Transform.Position - cam.Forward, 16f / 9f));

        // At the top edge of the field of view a point lands on the top of the view.
        float half = 25f * MathF.PI / 180;
        var edge = cam.WorldToViewport(cam.Transform.Position + (cam.Forward * MathF.Cos(half) + cam.Up * MathF.Sin(half)) * 5, 16f / 9f)!.Value;
        Assert.Equal(1f, edge.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0.1f, 100f, "field of view")]
    [InlineData(180f, 0.1f, 100f, "field of view")]
    [InlineData(float.NaN, 0.1f, 100f, "field of view")]
    [InlineData(60f, 0f, 100f, "near")]
    [InlineData(60f, 5f, 5f, "far")]
    [InlineData(60f, 5f, 1f, "far")]
    [InlineData(60f, 0.1f, float.PositiveInfinity, "far")]
    public void A_camera_that_makes_no_picture_says_why_and_places_nothing(float fov, float near, float far, string word)
    {
        var cam = new Camera { FieldOfView = fov, Near = near, Far = far };
        Assert.Contains(word, cam.Fault);
        Assert.Null(new Camera().Fault);
    }

    [Fact]
    public void Facing_turns_the_forward_axis_onto_the_direction_with_up_kept_up()
    {
        foreach (var dir in new[] { new Vector3(1, 0, 0), new Vector3(0, -1, 0.001f), new Vector3(-3, 2, -5), new Vector3(0, 1, 0) })
        {
            var q = Facing.Towards(dir, Vector3.UnitY);
            var f = Vector3.Transform(Vector3.UnitZ, q);
            Assert.True(Vector3.Distance(Vector3.Normalize(dir), f) < 1e-4f, $"{dir}: forward {f}");
            var up = Vector3.Transform(Vector3.UnitY, q);
            Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-4f || MathF.Abs(dir.X) + MathF.Abs(dir.Z) < 1e-2f, $"{dir}: side tilts");
            Assert.True(up.Y >= -1e-4f, $"{dir}: upside down");
        }
    }
}
