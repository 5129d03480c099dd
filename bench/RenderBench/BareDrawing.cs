using System.Numerics;
using Raylib_cs;
using TightSpot.Desktop;
using TightSpot.Desktop.Render;
using TightSpot.Platform;
using TightSpot.Platform.Render;
using PMaterial = TightSpot.Platform.Render.Material;
using RlMaterial = Raylib_cs.Material;

namespace TightSpot.RenderBench;

/// <summary>
/// The peer the world renderer is measured against: the same meshes, textures and shader, drawn by plain
/// Raylib calls from lists made once (one instanced call per mesh and material, the same shadow pass and
/// blobs), with no render world, draw list, culling, sorting or version checks per frame.
/// </summary>
internal sealed unsafe class BareDrawing : IDisposable
{
    // A caster run is drawn in the shadow pass only, the others in the lit pass only.
    private sealed record Run(Raylib_cs.Mesh Mesh, Texture2D Texture, Raylib_cs.Color Color, Vector2 Gloss, Vector4 Uv, Matrix4x4[] Transforms, bool Caster);

    private readonly List<Run> runs = [];
    private readonly List<Raylib_cs.Mesh> meshes = [];
    private readonly List<Texture2D> textures = [];
    private readonly WorldProgram lit, litInstanced, depth, depthInstanced;
    private RlMaterial litMat, litInstancedMat, depthMat, depthInstancedMat;
    private readonly ShadowMap shadow = new();
    private readonly int locGloss, locGlossI, locUv, locUvI;
    private readonly Matrix4x4[] blobs;
    private readonly Raylib_cs.Mesh blobMesh;
    private readonly Texture2D blobTexture;
    private readonly Camera camera;
    private readonly FrameLight light;

    public BareDrawing(Engine engine)
    {
        lit = WorldProgram.Load(false, false)!;
        litInstanced = WorldProgram.Load(true, false)!;
        depth = WorldProgram.Load(false, true)!;
        depthInstanced = WorldProgram.Load(true, true)!;
        litMat = Mat(lit); litInstancedMat = Mat(litInstanced); depthMat = Mat(depth); depthInstancedMat = Mat(depthInstanced);
        locGloss = Raylib.GetShaderLocation(lit.Shader, "gloss"); locGlossI = Raylib.GetShaderLocation(litInstanced.Shader, "gloss");
        locUv = Raylib.GetShaderLocation(lit.Shader, "uvTransform"); locUvI = Raylib.GetShaderLocation(litInstanced.Shader, "uvTransform");
        camera = engine.Render.ActiveCamera!;
        light = FrameLight.From(engine.Render.Sun, 300);
        var gpuMesh = new Dictionary<TightSpot.Platform.Render.Meshes.Mesh, Raylib_cs.Mesh>();
        var gpuTexture = new Dictionary<Texture, Texture2D>();
        // The same plainer meshes as the world renderer picks from this fixed camera, and the plainest for shadows.
        var groups = new Dictionary<(TightSpot.Platform.Render.Meshes.Mesh, PMaterial, bool Caster), List<Matrix4x4>>();
        for (int i = 0; i < engine.Render.Renderers.Count; i++)
        {
            var r = engine.Render.Renderers[i];
            var world = r.Transform.WorldMatrix;
            Add(groups, (ChosenDetail.Of(engine, r), r.DrawnMaterial!, false), world);
            if (r.CastShadows) Add(groups, (r.PlainestMesh!, r.DrawnMaterial!, true), world);
        }
        foreach (var ((mesh, material, caster), list) in groups)
        {
            if (!gpuMesh.TryGetValue(mesh, out var m)) gpuMesh[mesh] = m = Upload(mesh);
            var tex = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            if (material.MainTexture is { } t && !gpuTexture.TryGetValue(t, out tex)) gpuTexture[t] = tex = Upload(t);
            var c = material.Color;
            var uv = new Vector4(material.ShownTextureOffset.X, material.ShownTextureOffset.Y, material.MainTextureScale.X, material.MainTextureScale.Y);
            runs.Add(new Run(m, tex, new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255)), new Vector2(material.Shininess, material.Specular), uv, [.. list], caster));
        }
        var blobList = new List<Matrix4x4>();
        for (int i = 0; i < engine.Render.Blobs.Count; i++)
        {
            var b = engine.Render.Blobs[i];
            var p = b.Transform.Position;
            var f = Vector3.Transform(Vector3.UnitZ, b.Transform.Rotation);
            blobList.Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(b.Size.X, 1, b.Size.Y) * Matrix4x4.CreateRotationY(MathF.Atan2(f.X, f.Z)) * Matrix4x4.CreateTranslation(p.X, 0.015f, p.Z)));
        }
        blobs = [.. blobList];
        blobMesh = Upload(BlobArt.Quad());
        blobTexture = Upload(BlobArt.Make());
    }

    /// <summary>Filters every texture as the world renderer does at a level.</summary>
    public void SetFilter(TextureFilter filter)
    {
        foreach (var t in textures) Raylib.SetTextureFilter(t, filter);
    }

    private bool shadowHeld;

    /// <summary>
    /// Draws a frame; the shadow map only on the first frame at a level or when <paramref name="casterMoved"/>,
    /// as the world renderer does for a still scene and a moving car.
    /// </summary>
    public void Draw(QualityLevel level, int width, int height, WorldView view, bool casterMoved)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Forward;
        var lightVP = Matrix4x4.Identity;
        Raylib.BeginDrawing();
        int sizeBefore = shadow.Size;
        bool shadows = level.Shadows && shadow.Ensure(level.ShadowMapSize);
        if (shadow.Size != sizeBefore) shadowHeld = false;
        var focus = eye + forward * 16.8f;
        focus = new Vector3(MathF.Round(focus.X / 2) * 2, 0, MathF.Round(focus.Z / 2) * 2);
        if (shadows) lightVP = shadow.ViewProjection;
        if (shadows && (!shadowHeld || casterMoved))
        {
            shadowHeld = true;
            shadow.Aim(focus, 28, light.SunDirection);
            lightVP = shadow.ViewProjection;
            shadow.Begin();
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 45, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(shadow.Projection);
            Rlgl.SetMatrixModelView(shadow.View);
            Rlgl.SetCullFace(0);
            foreach (var run in runs)
            {
                if (!run.Caster) continue;
                if (run.Transforms.Length == 1) Raylib.DrawMesh(run.Mesh, depthMat, run.Transforms[0]);
                else Raylib.DrawMeshInstanced(run.Mesh, depthInstancedMat, run.Transforms, run.Transforms.Length);
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            ShadowMap.End();
        }
        view.Begin(width, height);
        Raylib.ClearBackground(new Raylib_cs.Color((byte)(light.Fog.R * 255), (byte)(light.Fog.G * 255), (byte)(light.Fog.B * 255), (byte)255));
        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, camera.Up, camera.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, (float)width / height, camera.Near, level.DrawDistance * 1.05f));
        litMat.Maps[(int)WorldProgram.ShadowSlot].Texture = shadows ? shadow.Depth : default;
        litInstancedMat.Maps[(int)WorldProgram.ShadowSlot].Texture = shadows ? shadow.Depth : default;
        var frame = light with { FogRange = new Vector2(level.DrawDistance * 0.55f, level.DrawDistance) };
        lit.SetFrame(frame, eye, shadows, lightVP);
        litInstanced.SetFrame(frame, eye, shadows, lightVP);
        foreach (var run in runs)
        {
            if (run.Caster) continue;
            bool one = run.Transforms.Length == 1;
            var mat = one ? litMat : litInstancedMat;
            mat.Maps[0].Texture = run.Texture;
            mat.Maps[0].Color = run.Color;
            Raylib.SetShaderValue(mat.Shader, one ? locGloss : locGlossI, run.Gloss, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(mat.Shader, one ? locUv : locUvI, run.Uv, ShaderUniformDataType.Vec4);
            if (one) Raylib.DrawMesh(run.Mesh, mat, run.Transforms[0]);
            else Raylib.DrawMeshInstanced(run.Mesh, mat, run.Transforms, run.Transforms.Length);
        }
        if (!shadows && blobs.Length > 0)
        {
            litInstancedMat.Maps[0].Texture = blobTexture;
            litInstancedMat.Maps[0].Color = new Raylib_cs.Color(0, 0, 0, 178);
            Raylib.SetShaderValue(litInstanced.Shader, locGlossI, Vector2.Zero, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(litInstanced.Shader, locUvI, new Vector4(0, 0, 1, 1), ShaderUniformDataType.Vec4);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            Raylib.DrawMeshInstanced(blobMesh, litInstancedMat, blobs, blobs.Length);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }
        Raylib.EndMode3D();
        view.End(width, height);
    }

    private static void Add<TKey>(Dictionary<TKey, List<Matrix4x4>> groups, TKey key, in Matrix4x4 world) where TKey : notnull
    {
        if (!groups.TryGetValue(key, out var list)) groups[key] = list = [];
        list.Add(Matrix4x4.Transpose(world));
    }

    private static RlMaterial Mat(WorldProgram p)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = p.Shader;
        return m;
    }

    private Raylib_cs.Mesh Upload(TightSpot.Platform.Render.Meshes.Mesh src)
    {
        var m = new Raylib_cs.Mesh(src.VertexCount, src.TriangleCount);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
        var v = m.VerticesAs<float>(); var n = m.NormalsAs<float>(); var t = m.TexCoordsAs<float>();
        for (int i = 0; i < src.VertexCount; i++)
        {
            v[i * 3] = src.Positions[i].X; v[i * 3 + 1] = src.Positions[i].Y; v[i * 3 + 2] = src.Positions[i].Z;
            n[i * 3] = src.Normals[i].X; n[i * 3 + 1] = src.Normals[i].Y; n[i * 3 + 2] = src.Normals[i].Z;
            t[i * 2] = src.Uvs[i].X; t[i * 2 + 1] = src.Uvs[i].Y;
        }
        src.Indices.AsSpan().CopyTo(m.IndicesAs<ushort>());
        Raylib.UploadMesh(ref m, false);
        meshes.Add(m);
        return m;
    }

    private Texture2D Upload(Texture src)
    {
        fixed (uint* pixels = src.Pixels)
        {
            var image = new Image { Data = pixels, Width = src.Width, Height = src.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            textures.Add(tex);
            return tex;
        }
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        foreach (var t in textures) Raylib.UnloadTexture(t);
        shadow.Dispose();
        lit.Dispose(); litInstanced.Dispose(); depth.Dispose(); depthInstanced.Dispose();
    }
}
