using System.Runtime.CompilerServices;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Scenes;
using TightSpot.Game.Scenes.Levels;
using TightSpot.Platform;
using TightSpot.Platform.Render;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>
/// A level played again after others holds what it held the first time, and nothing keeps a scene that was
/// left: leaving a level or the menu takes all of it away.
/// </summary>
public sealed class LevelUnloadTests
{
    [Theory]
    [InlineData(1, new[] { 39, 17, 23, 34 })]
    [InlineData(39, new[] { 1, 12, 31 })]
    [InlineData(17, new[] { 17, 17 })]
    public void A_level_loaded_again_after_others_holds_the_same_renderers_bodies_behaviours_and_animators(int level, int[] between)
    {
        var game = new GameplayGame(new GamePlaySceneData(), s => s.SetInt("CurrentLevel", level - 1));
        game.Host.Seconds(1);
        var first = Live(game);
        foreach (int other in between) Play(game, other);
        Play(game, level);
        Assert.Equal(first, Live(game));
        Assert.DoesNotContain(game.Host.Log, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_scene_the_player_leaves_is_let_go_with_its_objects_meshes_and_pictures()
    {
        // No registry of an earlier test's game may count as this game's.
        RefrenceManager.instance = null;
        using var game = new MenuGame();
        OpenGarage(game);
        var left = Held(game.Host.Engine);
        // 39 has the most colliders and 1 few; 20 has a spinning fan and 3 none; a level's car and sounds are the
        // last the menu met; the garage holds the showroom and the plate.
        foreach (string next in new[] { "39", "1", "20", "3", "MainMenu", "5", "garage", "8" })
        {
            Go(game, next);
            Assert.Empty(StillHeld(left).Select(what => $"{what}, left for {next}"));
            left = Held(game.Host.Engine);
        }
        Assert.DoesNotContain(game.Host.Engine.Log.Lines, l => l.Contains("Exception in", StringComparison.Ordinal));
    }

    private static void Go(MenuGame game, string next)
    {
        var engine = game.Host.Engine;
        var before = engine.Scenes.Active;
        if (int.TryParse(next, out int level)) game.Store.SetInt("CurrentLevel", level - 1);
        engine.Scenes.LoadAsync(level > 0 ? "GamePlay" : "MainMenu");
        Assert.True(game.Host.RunUntil(() => engine.Scenes.Active != before && engine.Scenes.Pending is null, 600), $"'{next}' never came");
        game.Host.Seconds(1);
        if (next == "garage") OpenGarage(game);
    }

    private static void OpenGarage(MenuGame game)
    {
        game.Click("GarageButton");
        game.Click("PaintButton");
        Assert.True(game.Active("PaintPanel"), "the paint screen never opened");
    }

    // Both in methods of their own, so no local of the test keeps a scene alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(string What, WeakReference Ref)> Held(Engine engine)
    {
        var scene = engine.Scenes.Active!;
        var held = new List<(string, WeakReference)> { ("the scene " + scene.Name, new WeakReference(scene)) };
        var renderers = new List<MeshRenderer>();
        foreach (var root in scene.Roots)
        {
            held.Add(("object " + root.Name, new WeakReference(root)));
            root.CollectComponents(renderers, includeInactive: true);
        }
        // Cars are dressed in the game's own garage looks and wheel sets, made once and kept.
        var cars = new List<CarController>();
        var dressed = new List<MeshRenderer>();
        foreach (var root in scene.Roots) root.CollectComponents(cars, includeInactive: true);
        foreach (var car in cars) car.Owner.CollectComponents(dressed, includeInactive: true);
        // Parked cars are built once per process and shared by every level.
        var parked = CarCatalogue.Cars.SelectMany(spec => new LevelKit().Car(spec).Parts).Select(p => p.Mesh).ToHashSet();
        foreach (var r in renderers.Except(dressed))
        {
            if (r.Mesh is { } mesh && !parked.Contains(mesh)) held.Add(("mesh " + mesh.Name, new WeakReference(mesh)));
            if (r.SharedMaterial?.MainTexture is { } picture) held.Add(("picture " + picture.Name, new WeakReference(picture)));
        }
        return held;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<string> StillHeld(List<(string What, WeakReference Ref)> left)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return left.Where(w => w.Ref.IsAlive).Select(w => w.What).ToList();
    }

    private static void Play(GameplayGame game, int level)
    {
        game.Store.SetInt("CurrentLevel", level - 1);
        game.Engine.Scenes.LoadAsync("GamePlay");
        game.EnterGamePlay();
        game.Host.Seconds(1);
    }

    private static string Live(GameplayGame game)
    {
        var e = game.Engine;
        return $"{e.Render.Renderers.Count} renderers, {e.Render.Blobs.Count} blob shadows, {e.Physics.BodyCount} bodies, {e.Physics.StaticColliderCount} colliders, " +
            $"{e.BehaviourCount} behaviours, {e.Animation.Count} animators, {e.Audio.Voices.Count} voices, {e.Render.Cameras.Count} cameras";
    }
}
