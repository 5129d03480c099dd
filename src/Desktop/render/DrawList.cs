using System.Numerics;
using System.Runtime.CompilerServices;
using TightSpot.Platform.Render;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop.Render;

/// <summary>
/// This frame's draws, built from the render world's live renderers: faulty meshes left out (said once),
/// far and behind-the-camera ones culled, sorted by material and mesh; and the sun's casters, by mesh.
/// </summary>
internal sealed class DrawList(MeshCache meshes, FaultLog faults)
{
    private DrawItem[] items = new DrawItem[256];
    private DrawItem[] casters = new DrawItem[256];

    public int Count { get; private set; }

    public int CasterCount { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public ReadOnlySpan<DrawItem> Casters => casters.AsSpan(0, CasterCount);

    public void Build(RenderWorld world, Vector3 eye, Vector3 forward, float drawDistance, bool withCasters, Vector3 shadowFocus, float shadowRadius, GameLog log)
    {
        Count = 0;
        CasterCount = 0;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.DrawnMaterial is not { } material) continue;
            if (mesh.Fault is { } fault)
            {
                if (faults.First(mesh)) log.Write($"Drawing: mesh '{mesh.Name}' on '{r.Owner.Name}' is left out: {fault}");
                continue;
            }
            var world4 = r.Transform.WorldMatrix;
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world4);
            float scale = MathF.Max(new Vector3(world4.M11, world4.M12, world4.M13).Length(), MathF.Max(new Vector3(world4.M21, world4.M22, world4.M23).Length(), new Vector3(world4.M31, world4.M32, world4.M33).Length()));
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
            if (!float.IsFinite(centre.X + centre.Y + centre.Z + radius))
            {
                if (faults.First(r)) log.Write($"Drawing: '{r.Owner.Name}' stands at a position that is not a number; it is left out");
                continue;
            }
            bool caster = withCasters && r.CastShadows && Vector3.Distance(centre, shadowFocus) < shadowRadius * 1.5f + radius;
            var toCentre = centre - eye;
            bool visible = toCentre.Length() - radius < drawDistance && Vector3.Dot(toCentre, forward) > -radius;
            if (!visible && !caster) continue;
            var entry = meshes.Get(mesh);
            var item = new DrawItem
            {
                Mesh = entry,
                Material = material,
                Transform = Matrix4x4.Transpose(world4),
                Key = ((long)RuntimeHelpers.GetHashCode(material) << 32) | (uint)entry.Id,
            };
            if (visible) Push(ref items, Count++, item);
            if (caster) Push(ref casters, CasterCount++, item with { Key = entry.Id });
        }
        items.AsSpan(0, Count).Sort(DrawOrder.ByKey);
        casters.AsSpan(0, CasterCount).Sort(DrawOrder.ByKey);
    }

    private static void Push(ref DrawItem[] array, int index, in DrawItem item)
    {
        if (index == array.Length) Array.Resize(ref array, array.Length * 2);
        array[index] = item;
    }
}
