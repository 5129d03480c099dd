using System.Numerics;
using Raylib_cs;
using TightSpot.Platform;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using Mesh = TightSpot.Platform.Render.Meshes.Mesh;
using PMaterial = TightSpot.Platform.Render.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace TightSpot.Desktop.Render;

/// <summary>
/// Draws the render world through its live camera: the sun's shadow map at the levels that have one, then
/// every draw run (one instanced call per mesh and material shared by several), then blob shadows under
/// the cars where there is no shadow map. With no live camera it draws nothing, and the UI has the window.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowRadius = 28f;

    // The shadow box moves with the camera in steps of this many metres, so a camera that drifts a little
    // (an orbit's turn, a chase view settling) keeps the map it has.
    private const float ShadowStep = 2f;

    private readonly MeshCache meshes = new();
    private readonly WorldTextures textures;
    private readonly FaultLog faults = new();
    private readonly DrawList list;
    private readonly ShadowMap shadow = new();
    private readonly Mesh blobMesh = BlobArt.Quad();
    private readonly Texture blobTexture = BlobArt.Make();
    private readonly PMaterial blobMaterial;
    private WorldProgram? lit, litInstanced, depth, depthInstanced;
    private RlMaterial litMat, litInstancedMat, depthMat, depthInstancedMat;
    private bool loaded, broken;
    private Matrix4x4[] instances = new Matrix4x4[64];
    private QualityLevel level = new("", 1f, true, 300, TextureFiltering.Anisotropic);
    private TextureFilter filter = TextureFilter.Trilinear;
    private Camera? camera;
    private Vector3 eye, forward, up;
    private FrameLight light;
    private bool shadowsOn;
    private bool anisotropyRefused, saidAnisotropy;
    private int sharpen;
    private Engine engine = null!;
    private Platform.Scenes.Scene? shownScene;

    public SceneRenderer(TextureCache cache)
    {
        textures = new WorldTextures(cache);
        list = new DrawList(meshes, faults);
        blobMaterial = new PMaterial("blob shadow") { Color = RlBlack, MainTexture = blobTexture };
    }

    private static TightSpot.Platform.Render.Color RlBlack => new(0, 0, 0, 0.55f);

    /// <summary>The sky's colour behind the world this frame, when it draws.</summary>
    public RlColor Sky { get; private set; }

    /// <summary>Draw calls of the last frame, shadow pass included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent in the last frame, shadow pass included.</summary>
    public int Triangles { get; private set; }

    /// <summary>Meshes on the GPU now.</summary>
    public int MeshCount => meshes.Count;

    /// <summary>
    /// How many frames drew into the sun's shadow map: only when a caster came, went or moved, or the sun,
    /// the map's size or the ground it covers changed; a still scene reuses it.
    /// </summary>
    public int ShadowPasses { get; private set; }

    /// <summary>
    /// How many times the still casters were drawn into their own map: a caster that keeps moving is drawn
    /// alone on a copy of it each frame, and redraws it only when it starts or stops moving.
    /// </summary>
    public int StillShadowPasses { get; private set; }

    /// <summary>Casters counted as moving in the last frame, drawn on the still map's copy.</summary>
    public int MovingCasters => list.MovingCount;

    /// <summary>Takes a quality level: draw distance, shadows, filtering.</summary>
    public void Apply(QualityLevel quality, TextureFilter textureFilter)
    {
        level = quality;
        filter = textureFilter;
        bool refused = quality.Filtering == TextureFiltering.Anisotropic && textureFilter < TextureFilter.Anisotropic4X;
        // In anisotropy's place, mipmaps a level finer: the far bay lines stay as crisp, at no extra samples.
        sharpen = refused ? 100 : 0;
        anisotropyRefused |= refused;
    }

    /// <summary>
    /// Builds this frame's draws and, when shadows are on, the shadow map; call before the world's target
    /// is bound. False when there is nothing to draw (no live camera, or one that cannot make a picture).
    /// </summary>
    public bool Prepare(Engine engine, int width, int height)
    {
        this.engine = engine;
        DrawCalls = 0;
        Triangles = 0;
        camera = engine.Render.ActiveCamera;
        if (camera is null || width <= 0 || height <= 0) return false;
        if (camera.Fault is { } fault)
        {
            if (faults.First(camera)) engine.Log.Write($"Drawing: the camera on '{camera.Owner.Name}' draws nothing: {fault}");
            return false;
        }
        if (!Load()) return false;
        if (anisotropyRefused && !saidAnisotropy)
        {
            saidAnisotropy = true;
            engine.Log.Write($"Drawing: textures are filtered trilinear with sharper mipmaps, not anisotropic, on this software GL ({GlRenderer.Name}), where anisotropy costs several times a frame");
        }
        eye = camera.Transform.Position;
        forward = camera.Forward;
        up = camera.Up;
        float drawDistance = MathF.Min(camera.Far, level.DrawDistance);
        light = FrameLight.From(engine.Render.Sun, drawDistance);
        Sky = Rl(light.Fog);
        shadowsOn = level.Shadows && shadow.Ensure(level.ShadowMapSize);
        var ahead = eye + forward * (ShadowRadius * 0.6f);
        var focus = new Vector3(MathF.Round(ahead.X / ShadowStep) * ShadowStep, 0, MathF.Round(ahead.Z / ShadowStep) * ShadowStep);
        bool aimed = shadowsOn && shadow.Aim(focus, ShadowRadius, light.SunDirection);
        list.Build(engine.Render, eye, forward, MathF.Tan(camera.FieldOfView * MathF.PI / 360f), drawDistance, shadowsOn, focus, ShadowRadius, light.SunDirection, engine.Log);
        if (engine.Scenes.Active != shownScene)
        {
            // A new scene: what only the old one held goes now, not in a few seconds.
            shownScene = engine.Scenes.Active;
            meshes.FreeUnheld();
        }
        if (shadowsOn) PrepareShadow(aimed);
        return true;
    }

    /// <summary>
    /// On a frame with no 3D: compiles the world's shaders and makes the quality's shadow map, if not yet done,
    /// so the first frame that shows the world (the showroom's opening) does not also make them.
    /// </summary>
    public void MakeAhead()
    {
        if (!Load()) return;
        if (level.Shadows) shadow.Ensure(level.ShadowMapSize);
    }

    /// <summary>Draws the world into the bound target; the caller has cleared it to <see cref="Sky"/>.</summary>
    public void Draw(int width, int height)
    {
        if (camera is null || !loaded || broken) return;
        float aspect = (float)width / Math.Max(1, height);
        float far = MathF.Min(camera.Far, level.DrawDistance * 1.05f);
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, up, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, aspect, camera.Near, MathF.Max(far, camera.Near * 2)));
        var lightVP = shadow.ViewProjection;
        litMat.Maps[(int)WorldProgram.ShadowSlot].Texture = shadowsOn ? shadow.Depth : default;
        litInstancedMat.Maps[(int)WorldProgram.ShadowSlot].Texture = shadowsOn ? shadow.Depth : default;
        lit!.SetFrame(light, eye, shadowsOn, lightVP);
        litInstanced!.SetFrame(light, eye, shadowsOn, lightVP);
        DrawRuns(list.Items, depthPass: false);
        if (!shadowsOn) DrawBlobs();
        Raylib.EndMode3D();
        meshes.EndFrame();
        textures.EndFrame();
    }

    // The still casters go into the still map only when they change; the moving ones, each frame, onto a copy of it.
    private void PrepareShadow(bool aimed)
    {
        bool still = aimed || !shadow.Holds || list.CastersMoved();
        if (still)
        {
            shadow.Begin();
            DrawShadowMap(list.Casters);
            list.KeepCasters();
            shadow.Holds = true;
            StillShadowPasses++;
        }
        if (list.MovingCount > 0)
        {
            shadow.BeginOnStill();
            DrawShadowMap(list.Moving);
        }
        else if (shadow.OnWorking) shadow.ShowStill();
        if (still || list.MovingCount > 0) ShadowPasses++;
    }

    private void DrawShadowMap(ReadOnlySpan<DrawItem> casters)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(shadow.Projection);
        Rlgl.SetMatrixModelView(shadow.View);
        // Front faces culled: the map holds the far sides, so lit faces never shadow themselves.
        Rlgl.SetCullFace(0);
        DrawRuns(casters, depthPass: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        ShadowMap.End();
    }

    private void DrawRuns(ReadOnlySpan<DrawItem> items, bool depthPass)
    {
        int i = 0;
        while (i < items.Length)
        {
            var first = items[i];
            int end = i + 1;
            while (end < items.Length && items[end].Mesh == first.Mesh && (depthPass || items[end].Material == first.Material)) end++;
            int count = end - i;
            if (count == 1)
            {
                if (!depthPass) Use(lit!, ref litMat, first.Material);
                Raylib.DrawMesh(first.Mesh.Gpu, depthPass ? depthMat : litMat, first.Transform);
            }
            else
            {
                if (instances.Length < count) Array.Resize(ref instances, Math.Max(count, instances.Length * 2));
                for (int k = 0; k < count; k++) instances[k] = items[i + k].Transform;
                if (!depthPass) Use(litInstanced!, ref litInstancedMat, first.Material);
                Raylib.DrawMeshInstanced(first.Mesh.Gpu, depthPass ? depthInstancedMat : litInstancedMat, instances, count);
            }
            DrawCalls++;
            Triangles += count * first.Mesh.Source.TriangleCount;
            i = end;
        }
    }

    private void Use(WorldProgram program, ref RlMaterial target, PMaterial material)
    {
        var texture = WorldTextures.White;
        if (material.MainTexture is { } t)
        {
            texture = textures.Get(t, filter, sharpen, out bool refused);
            if (refused && faults.First(t)) engine.Log.Write($"Drawing: texture '{t.Name}' could not be put on the GPU; '{material.Name}' draws in its plain colour");
        }
        target.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        target.Maps[(int)MaterialMapIndex.Albedo].Color = Rl(material.Color);
        program.SetMaterial(material);
    }

    private void DrawBlobs()
    {
        var blobs = engine.Render.Blobs;
        if (blobs.Count == 0) return;
        if (instances.Length < blobs.Count) Array.Resize(ref instances, Math.Max(blobs.Count, instances.Length * 2));
        int count = 0;
        float darkness = blobs[0].Darkness;
        for (int i = 0; i < blobs.Count; i++)
        {
            var b = blobs[i];
            var pos = b.Transform.Position;
            var f = Vector3.Transform(Vector3.UnitZ, b.Transform.Rotation);
            float yaw = MathF.Atan2(f.X, f.Z);
            var m = Matrix4x4.CreateScale(b.Size.X, 1, b.Size.Y) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(pos.X, 0.015f, pos.Z);
            if (!float.IsFinite(m.M41 + m.M43 + m.M11 + m.M33)) continue;
            instances[count++] = Matrix4x4.Transpose(m);
        }
        if (count == 0) return;
        blobMaterial.Color = new TightSpot.Platform.Render.Color(0, 0, 0, Math.Clamp(darkness, 0, 1));
        var gpu = meshes.Get(blobMesh);
        Use(litInstanced!, ref litInstancedMat, blobMaterial);
        // Drawn over the ground without writing depth, so blobs that overlap blend instead of fighting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Raylib.DrawMeshInstanced(gpu.Gpu, litInstancedMat, instances, count);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    private bool Load()
    {
        if (loaded) return !broken;
        loaded = true;
        lit = WorldProgram.Load(instanced: false, depthOnly: false);
        litInstanced = WorldProgram.Load(instanced: true, depthOnly: false);
        depth = WorldProgram.Load(instanced: false, depthOnly: true);
        depthInstanced = WorldProgram.Load(instanced: true, depthOnly: true);
        if (lit is null || litInstanced is null || depth is null || depthInstanced is null)
        {
            broken = true;
            engine.Log.Write("Drawing: the world shader did not compile on this GL; the 3D view stays empty");
            return false;
        }
        litMat = MaterialFor(lit);
        litInstancedMat = MaterialFor(litInstanced);
        depthMat = MaterialFor(depth);
        depthInstancedMat = MaterialFor(depthInstanced);
        return true;
    }

    private static RlMaterial MaterialFor(WorldProgram program)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = program.Shader;
        return m;
    }

    private static RlColor Rl(TightSpot.Platform.Render.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    public void Dispose()
    {
        meshes.Dispose();
        shadow.Dispose();
        foreach (var p in new[] { lit, litInstanced, depth, depthInstanced }) p?.Dispose();
        if (loaded && !broken)
        {
            // The materials' own map arrays; the shaders went above and the textures belong to the caches.
            Raylib.MemFree(litMat.Maps);
            Raylib.MemFree(litInstancedMat.Maps);
            Raylib.MemFree(depthMat.Maps);
            Raylib.MemFree(depthInstancedMat.Maps);
        }
    }
}
