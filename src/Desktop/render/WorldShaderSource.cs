namespace TightSpot.Desktop.Render;

/// <summary>
/// The world's one lit shader, in gamma space (the window's framebuffer does no sRGB conversion): a soft sun
/// that wraps a little past the terminator, a sky-to-ground hemisphere for the ambient, a Blinn-Phong
/// highlight and a sky sheen at grazing angles (paint and glass), sun shadows from a compare-mode depth map,
/// and linear fog to the draw distance. Built twice: per draw, and per instance for what shares a mesh.
/// </summary>
internal static class WorldShaderSource
{
    public static string Vertex(bool instanced) => Header(instanced) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform mat4 lightVP;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragLight;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 n = mat3(model) * vertexNormal;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            vec3 n = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragNormal = n;
            fragUv = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragLight = lightVP * world;
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform sampler2DShadow shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 fogColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform vec2 gloss;
        uniform int shadowOn;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse;
            vec3 n = normalize(fragNormal);
            vec3 l = -sunDir;
            float ndl = dot(n, l);
            float diffuse = clamp((ndl + 0.25) / 1.25, 0.0, 1.0);
            float lit = 1.0;
            if (shadowOn == 1)
            {
                vec3 p = fragLight.xyz / fragLight.w * 0.5 + 0.5;
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                    lit = mix(0.35, 1.0, texture(shadowMap, vec3(p.xy, p.z - 0.0015)));
                lit = min(lit, smoothstep(-0.05, 0.2, ndl) * 0.65 + 0.35);
            }
            vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPos);
            vec3 h = normalize(l + v);
            float power = mix(8.0, 160.0, gloss.x);
            float spec = gloss.y * pow(max(dot(n, h), 0.0), power) * step(0.0, ndl) * lit;
            float sheen = pow(1.0 - max(dot(n, v), 0.0), 4.0) * gloss.y * gloss.x;
            vec3 c = base.rgb * (ambient + sunColor * diffuse * lit) + sunColor * spec + skyColor * sheen * 0.5;
            float fog = clamp((length(viewPos - fragPos) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(c, fogColor, fog), base.a);
        }
        """;

    public static string DepthVertex(bool instanced) => Header(instanced) + """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    private static string Header(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "");
}
