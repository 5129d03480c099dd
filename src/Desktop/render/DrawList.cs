using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop.Render;

/// <summary>
/// This frame's draws, built from the render world's live renderers: faulty meshes left out (said once),
/// far and behind-the-camera ones culled, sorted by material and mesh; and the sun's casters, by mesh, split
/// into the still ones, with those the still shadow map was last drawn from to tell whether it holds, and the
/// moving ones, drawn on a copy of it each frame.
/// </summary>
internal sealed class DrawList(MeshCache meshes, FaultLog faults)
{
    // A caster must move more than this (metres, or the matching turn) before the shadow map is drawn again:
    // a resting body's rounding noise is far below a shadow texel (2.7 cm at the top quality).
    private const float StillTolerance = 1e-4f;

    // A caster that moved on two frames running counts as moving until it has stood this many frames: a car
    // that stops at a bay and pulls off again does not redraw the still map twice. One that moved once (put
    // somewhere, turned) stays a still caster, and the still map is drawn again with it where it now stands.
    private const int MovingHold = 30;

    private DrawItem[] items = new DrawItem[256];
    private DrawItem[] casters = new DrawItem[256];
    private DrawItem[] moving = new DrawItem[64];
    private DrawItem[] drawnCasters = new DrawItem[256];
    private int drawnCasterCount = -1;
    private readonly Dictionary<MeshRenderer, Motion> motions = new(ReferenceEqualityComparer.Instance);
    private int frame;

    private struct Motion
    {
        public Matrix4x4 Pose;
        public int Seen, Moved, MovingUntil;
    }

    public int Count { get; private set; }

    /// <summary>The still casters this frame.</summary>
    public int CasterCount { get; private set; }

    /// <summary>The casters that moved recently, drawn on the still map's copy each frame.</summary>
    public int MovingCount { get; private set; }

    public ReadOnlySpan<DrawItem> Items => items.AsSpan(0, Count);

    public ReadOnlySpan<DrawItem> Casters => casters.AsSpan(0, CasterCount);

    public ReadOnlySpan<DrawItem> Moving => moving.AsSpan(0, MovingCount);

    /// <summary>
    /// This frame's draws and casters. A renderer with plainer meshes draws the one its size on screen asks
    /// for (<paramref name="tanHalfFieldOfView"/> of the camera) and casts with its plainest; all of them stay
    /// on the GPU while it lives.
    /// </summary>
    public void Build(RenderWorld world, Vector3 eye, Vector3 forward, float tanHalfFieldOfView, float drawDistance, bool withCasters, Vector3 shadowFocus, float shadowRadius, Vector3 sun, GameLog log)
    {
        // The shadow map sees a square across the sunlight: a caster counts only if it reaches into it.
        var across = Vector3.Normalize(Vector3.Cross(sun, MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY));
        var acrossToo = Vector3.Cross(across, sun);
        Count = 0;
        CasterCount = 0;
        MovingCount = 0;
        frame++;
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.DrawnMaterial is not { } material) continue;
            if (!Drawable(mesh, r, log)) continue;
            var world4 = r.Transform.WorldMatrix;
            var (centre, radius) = Bounds(mesh, world4);
            if (!float.IsFinite(centre.X + centre.Y + centre.Z + radius))
            {
                if (faults.First(r)) log.Write($"Drawing: '{r.Owner.Name}' stands at a position that is not a number; it is left out");
                continue;
            }
            // Every live mesh is kept on the GPU, drawn this frame or not: turning round uploads nothing.
            var entry = meshes.Get(mesh);
            var plainer = r.Plainer;
            for (int d = 0; d < plainer.Count; d++) Usable(plainer[d].Mesh, r, log);
            var fromFocus = centre - shadowFocus;
            bool caster = withCasters && r.CastShadows
                && MathF.Abs(Vector3.Dot(fromFocus, across)) < shadowRadius + radius
                && MathF.Abs(Vector3.Dot(fromFocus, acrossToo)) < shadowRadius + radius;
            var toCentre = centre - eye;
            float distance = toCentre.Length();
            bool visible = distance - radius < drawDistance && Vector3.Dot(toCentre, forward) > -radius;
            if (!visible && !caster) continue;
            var item = new DrawItem { Material = material, Transform = Matrix4x4.Transpose(world4), Source = r };
            if (visible)
            {
                var drawn = plainer.Count == 0 ? entry : Usable(r.MeshAt(MeshDetail.ScreenSize(radius, distance, tanHalfFieldOfView))!, r, log) ?? entry;
                Push(ref items, Count++, item with { Mesh = drawn, MeshVersion = drawn.Version, Key = ((long)RuntimeHelpers.GetHashCode(material) << 32) | (uint)drawn.Id });
            }
            if (caster)
            {
                var cast = plainer.Count == 0 ? entry : Usable(r.PlainestMesh!, r, log) ?? entry;
                var castItem = item with { Mesh = cast, MeshVersion = cast.Version, Key = cast.Id };
                if (IsMoving(r, item.Transform)) Push(ref moving, MovingCount++, castItem);
                else Push(ref casters, CasterCount++, castItem);
            }
        }
        items.AsSpan(0, Count).Sort(DrawOrder.ByKey);
        casters.AsSpan(0, CasterCount).Sort(DrawOrder.ByKey);
        moving.AsSpan(0, MovingCount).Sort(DrawOrder.ByKey);
        if (motions.Count > CasterCount + MovingCount) Forget();
    }

    // Tracks a caster's pose from frame to frame; true while it counts as moving.
    private bool IsMoving(MeshRenderer r, in Matrix4x4 pose)
    {
        ref var m = ref CollectionsMarshal.GetValueRefOrAddDefault(motions, r, out bool known);
        if (known && !Near(pose, m.Pose))
        {
            if (m.Moved == frame - 1) m.MovingUntil = frame + MovingHold;
            m.Moved = frame;
        }
        m.Pose = pose;
        m.Seen = frame;
        return m.MovingUntil > frame;
    }

    // Drops the motion of casters gone from the map (destroyed, disabled, or out of the square).
    private void Forget()
    {
        foreach (var (r, m) in motions)
            if (m.Seen != frame) motions.Remove(r);
    }

    /// <summary>Where a mesh's bounding sphere stands in the world under a matrix, and its radius.</summary>
    public static (Vector3 Centre, float Radius) Bounds(Mesh mesh, in Matrix4x4 world)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
        return (centre, (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale);
    }

    // The GPU copy of a mesh that can be drawn; null for one with a fault.
    private MeshCache.Entry? Usable(Mesh mesh, MeshRenderer r, GameLog log) => Drawable(mesh, r, log) ? meshes.Get(mesh) : null;

    // False, said once, for a mesh with a fault.
    private bool Drawable(Mesh mesh, MeshRenderer r, GameLog log)
    {
        if (mesh.Fault is not { } fault) return true;
        if (faults.First(mesh)) log.Write($"Drawing: mesh '{mesh.Name}' on '{r.Owner.Name}' is left out: {fault}");
        return false;
    }

    /// <summary>
    /// True when this frame's still casters differ from those the still map was last drawn from: one came,
    /// went, changed its mesh, moved, or started or stopped counting as moving.
    /// </summary>
    public bool CastersMoved()
    {
        if (drawnCasterCount != CasterCount) return true;
        for (int i = 0; i < CasterCount; i++)
        {
            ref readonly var now = ref casters[i];
            ref readonly var then = ref drawnCasters[i];
            if (now.Mesh != then.Mesh || now.MeshVersion != then.MeshVersion || !Near(now.Transform, then.Transform)) return true;
        }
        return false;
    }

    /// <summary>Remembers this frame's still casters as the ones the still map now holds.</summary>
    public void KeepCasters()
    {
        if (drawnCasters.Length < CasterCount) Array.Resize(ref drawnCasters, casters.Length);
        casters.AsSpan(0, CasterCount).CopyTo(drawnCasters);
        drawnCasterCount = CasterCount;
    }

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M14)
            + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23) + MathF.Abs(d.M24)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M34)
            + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) + MathF.Abs(d.M44) < StillTolerance;
    }

    private static void Push(ref DrawItem[] array, int index, in DrawItem item)
    {
        if (index == array.Length) Array.Resize(ref array, array.Length * 2);
        array[index] = item;
    }
}
