using TightSpot.Desktop.Render;
using TightSpot.Platform;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.RenderBench;

/// <summary>The mesh a renderer draws from the engine's live camera, as the draw list picks it.</summary>
internal static class ChosenDetail
{
    public static Mesh Of(Engine engine, MeshRenderer r)
    {
        var camera = engine.Render.ActiveCamera!;
        var (centre, radius) = DrawList.Bounds(r.Mesh!, r.Transform.WorldMatrix);
        float distance = System.Numerics.Vector3.Distance(centre, camera.Transform.Position);
        return r.MeshAt(MeshDetail.ScreenSize(radius, distance, MathF.Tan(camera.FieldOfView * MathF.PI / 360f)))!;
    }

    /// <summary>How many renderers with plainer meshes draw one of them now, of how many have them.</summary>
    public static (int Plain, int Of) Count(Engine engine)
    {
        int plain = 0, of = 0;
        for (int i = 0; i < engine.Render.Renderers.Count; i++)
        {
            var r = engine.Render.Renderers[i];
            if (r.Plainer.Count == 0 || r.Mesh is null) continue;
            of++;
            if (Of(engine, r) != r.Mesh) plain++;
        }
        return (plain, of);
    }
}
