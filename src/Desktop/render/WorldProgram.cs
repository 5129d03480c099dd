using System.Numerics;
using Raylib_cs;
using TightSpot.Platform.Render;
using Material = TightSpot.Platform.Render.Material;
using PColor = TightSpot.Platform.Render.Color;

namespace TightSpot.Desktop.Render;

/// <summary>One compiled variant of the world shader with its uniform locations, looked up once.</summary>
internal sealed class WorldProgram : IDisposable
{
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Brdf;

    private readonly int sunDir, sunColor, skyColor, groundColor, fogColor, viewPos, fogRange, gloss, uvTransform, lightVP, shadowOn;

    private WorldProgram(Shader shader, bool depthOnly)
    {
        Shader = shader;
        DepthOnly = depthOnly;
        int Loc(string name) => Raylib.GetShaderLocation(shader, name);
        sunDir = Loc("sunDir");
        sunColor = Loc("sunColor");
        skyColor = Loc("skyColor");
        groundColor = Loc("groundColor");
        fogColor = Loc("fogColor");
        viewPos = Loc("viewPos");
        fogRange = Loc("fogRange");
        gloss = Loc("gloss");
        uvTransform = Loc("uvTransform");
        lightVP = Loc("lightVP");
        shadowOn = Loc("shadowOn");
        unsafe
        {
            shader.Locs[(int)ShaderLocationIndex.MapDiffuse + (int)ShadowSlot] = Loc("shadowMap");
        }
    }

    public Shader Shader { get; }

    public bool DepthOnly { get; }

    /// <summary>Compiles a variant, or returns null when the GL refuses it.</summary>
    public static WorldProgram? Load(bool instanced, bool depthOnly)
    {
        var shader = depthOnly
            ? Raylib.LoadShaderFromMemory(WorldShaderSource.DepthVertex(instanced), WorldShaderSource.DepthFragment)
            : Raylib.LoadShaderFromMemory(WorldShaderSource.Vertex(instanced), WorldShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        if (instanced)
        {
            unsafe
            {
                // Raylib leaves the model matrix slot empty for an attribute: point it at the per-instance matrix.
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }
        return new WorldProgram(shader, depthOnly);
    }

    public void SetFrame(in FrameLight light, Vector3 eye, bool shadows, in Matrix4x4 lightViewProjection)
    {
        Set(sunDir, light.SunDirection);
        Set(sunColor, light.Sun);
        Set(skyColor, light.Sky);
        Set(groundColor, light.Ground);
        Set(fogColor, light.Fog);
        Set(viewPos, eye);
        if (fogRange >= 0) Raylib.SetShaderValue(Shader, fogRange, light.FogRange, ShaderUniformDataType.Vec2);
        if (shadowOn >= 0) Raylib.SetShaderValue(Shader, shadowOn, shadows ? 1 : 0, ShaderUniformDataType.Int);
        if (lightVP >= 0) Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
    }

    public void SetMaterial(Material material)
    {
        if (gloss >= 0) Raylib.SetShaderValue(Shader, gloss, new Vector2(material.Shininess, material.Specular), ShaderUniformDataType.Vec2);
        if (uvTransform < 0) return;
        var offset = material.ShownTextureOffset;
        var scale = material.MainTextureScale;
        Raylib.SetShaderValue(Shader, uvTransform, new Vector4(offset.X, offset.Y, scale.X, scale.Y), ShaderUniformDataType.Vec4);
    }

    /// <summary>Plain colour and no texture transform, for the blob shadows.</summary>
    public void SetPlain()
    {
        if (gloss >= 0) Raylib.SetShaderValue(Shader, gloss, Vector2.Zero, ShaderUniformDataType.Vec2);
        if (uvTransform >= 0) Raylib.SetShaderValue(Shader, uvTransform, new Vector4(0, 0, 1, 1), ShaderUniformDataType.Vec4);
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    private void Set(int loc, PColor c) => Set(loc, new Vector3(c.R, c.G, c.B));

    public void Dispose() => Raylib.UnloadShader(Shader);
}
