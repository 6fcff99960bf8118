using System.Numerics;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The one lit shader of the game (GLSL 330): sun direction, colour and intensity, ambient light, linear
/// fog, main colour, texture, vertex colour and an unlit switch. A variant draws many copies of one mesh
/// in a single call. A shader that fails to compile is silent in raylib, so we check the program id and
/// fall back to raylib's default shader (unlit, no fog) rather than drawing nothing.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string VertexCommon = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        // Our faces are flat, so light worked out per vertex is the light of the whole face, and the
        // pixel stage (the costly one on a software renderer) is left with a multiply and the fog.
        void shade(vec3 n, vec4 world)
        {
            float sun = max(dot(n, -sunDirection), 0.0);
            // A little light from the sky side keeps faces turned from the sun readable.
            float sky = 0.5 + 0.5 * n.y;
            vec3 lit = mix(ambient * (0.75 + 0.25 * sky) + sunColor * sun, vec3(1.0), unlit);
            fragColor = vec4(vertexColor.rgb * lit, vertexColor.a) * colDiffuse;
            // Fog by depth along the view: linear across a face, so interpolating it is exact.
            float depth = -(matView * world).z;
            fragFog = (depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
        }
        """;

    private const string VertexSingle = VertexCommon + """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            shade(normalize((matNormal * vec4(vertexNormal, 0.0)).xyz), matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexInstanced = VertexCommon + """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(normalize(mat3(instanceTransform) * vertexNormal), world);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float textured;
        out vec4 finalColor;
        void main()
        {
            vec4 c = fragColor;
            if (textured > 0.5) c *= texture(texture0, fragTexCoord);
            finalColor = vec4(mix(c.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), c.a);
        }
        """;

    private readonly Program single;
    private readonly Program instanced;

    public LitShader()
    {
        single = new Program(Raylib.LoadShaderFromMemory(VertexSingle, Fragment), instancedAttribute: false);
        instanced = new Program(Raylib.LoadShaderFromMemory(VertexInstanced, Fragment), instancedAttribute: true);
        Loaded = single.Loaded;
        InstancingAvailable = instanced.Loaded && single.Loaded;
        if (!Loaded)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the lit shader did not load; drawing without light and fog");
            single.UseDefault();
        }
    }

    /// <summary>False when the lit shader failed and raylib's default one is used instead.</summary>
    public bool Loaded { get; }
    public bool InstancingAvailable { get; }

    public Shader Single => single.Shader;
    public Shader Instanced => instanced.Shader;

    /// <summary>Sets the light and fog of one camera pass on both programs.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd)
    {
        single.SetFrame(sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd);
        if (InstancingAvailable) instanced.SetFrame(sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd);
    }

    /// <summary>Sets the per-material values the raylib material does not carry.</summary>
    public void SetMaterial(bool instancedDraw, bool unlit, bool textured, Vector4 uvTransform) =>
        (instancedDraw ? instanced : single).SetMaterial(unlit, textured, uvTransform);

    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private readonly int sunDir, sunCol, amb, fogCol, fogRange, unlitLoc, uvLoc, texturedLoc;
        private float lastUnlit = -1, lastTextured = -1;
        private Vector4 lastUv = new(float.NaN);

        public Program(Shader shader, bool instancedAttribute)
        {
            Shader = shader;
            Loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
            if (!Loaded) return;
            sunDir = Raylib.GetShaderLocation(shader, "sunDirection");
            sunCol = Raylib.GetShaderLocation(shader, "sunColor");
            amb = Raylib.GetShaderLocation(shader, "ambient");
            fogCol = Raylib.GetShaderLocation(shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
            uvLoc = Raylib.GetShaderLocation(shader, "uvTransform");
            texturedLoc = Raylib.GetShaderLocation(shader, "textured");
            unsafe
            {
                if (instancedAttribute)
                    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
                else
                    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
                shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
                shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
            }
            SetMaterial(false, false, Vector4.UnitX + Vector4.UnitY);
        }

        public Shader Shader { get; private set; }
        public bool Loaded { get; private set; }

        public void UseDefault()
        {
            Shader = new Shader { Id = Rlgl.GetShaderIdDefault() };
            unsafe
            {
                var s = Shader;
                s.Locs = Rlgl.GetShaderLocsDefault();
                Shader = s;
            }
        }

        public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd)
        {
            if (!Loaded) return;
            Raylib.SetShaderValue(Shader, sunDir, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, sunCol, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, amb, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogCol, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        }

        public void SetMaterial(bool unlit, bool textured, Vector4 uv)
        {
            if (!Loaded) return;
            var u = unlit ? 1f : 0f;
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
                lastUnlit = u;
            }
            var t = textured ? 1f : 0f;
            if (t != lastTextured)
            {
                Raylib.SetShaderValue(Shader, texturedLoc, t, ShaderUniformDataType.Float);
                lastTextured = t;
            }
            if (uv != lastUv)
            {
                Raylib.SetShaderValue(Shader, uvLoc, uv, ShaderUniformDataType.Vec4);
                lastUv = uv;
            }
        }

        public void Dispose()
        {
            if (Loaded) Raylib.UnloadShader(Shader);
        }
    }
}
