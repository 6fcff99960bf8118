using System.Numerics;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// The one lit shader of the game (GLSL 330): sun direction, colour and intensity, ambient light, linear
/// fog, main colour, texture, vertex colour and an unlit switch. A variant draws many copies of one mesh
/// in a single call. After dark a lamp-lit twin of each program adds the truck's headlight beam, the nearest
/// street lamps and windows that glow (the texels a lit material's picture leaves without alpha). A shader that fails to compile is silent in raylib, so we check the program id and
/// fall back to raylib's default shader (unlit, no fog) rather than drawing nothing.
/// </summary>
public sealed class LitShader : IDisposable
{
    // Each program is built twice: plain for the day, and with NIGHT defined for the lamp-lit world, which adds
    // the headlight beam, the nearest street lamps and glowing windows per pixel. Only the night pays for them.
    private const string VertexCommon = """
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
        #ifdef NIGHT
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec3 fragBase;
        #endif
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
            #ifdef NIGHT
            fragWorld = world.xyz;
            fragNormal = n;
            fragBase = vertexColor.rgb * colDiffuse.rgb * (1.0 - unlit);
            #endif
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

    /// <summary>Point lamps the night shader lights with; the picker fills exactly this many.</summary>
    public const int LampSlots = LampPicker.Slots;

    private const string Fragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec3 fogColor;
        uniform float textured;
        out vec4 finalColor;
        #ifdef NIGHT
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec3 fragBase;
        uniform vec3 beamPos;
        uniform vec3 beamDir;
        uniform vec3 beamColor;
        // x: cosine of the cone's edge, y: of its bright core, z: how far above level the beam is cut, w: reach.
        uniform vec4 beamShape;
        uniform vec4 lampPos[LAMPS];
        uniform vec3 lampColor[LAMPS];
        // 1 where a texel's missing alpha means "glows at night" (lit windows); 0 for see-through materials.
        uniform float glow;
        vec3 lamps(vec3 n)
        {
            vec3 sum = vec3(0.0);
            vec3 d = fragWorld - beamPos;
            float dist = max(length(d), 0.001);
            vec3 l = d / dist;
            float cone = smoothstep(beamShape.x, beamShape.y, dot(l, beamDir));
            float cut = clamp((beamShape.z - l.y) * 12.0, 0.0, 1.0);
            float reach = clamp(1.0 - dist * dist / (beamShape.w * beamShape.w), 0.0, 1.0);
            // The road meets the beam at a grazing angle; a real lamp's brightness makes up for it, so the
            // beam is only faded towards grazing, never lost to it.
            float facing = clamp(dot(n, -l) * 4.0 + 0.3, 0.0, 1.0);
            sum += beamColor * (cone * cut * reach * facing);
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 ld = lampPos[i].xyz - fragWorld;
                float r = clamp(1.0 - dot(ld, ld) / (lampPos[i].w * lampPos[i].w), 0.0, 1.0);
                sum += lampColor[i] * (r * r * max(dot(n, normalize(ld)), 0.0));
            }
            return sum;
        }
        #endif
        void main()
        {
            vec4 c = fragColor;
            #ifdef NIGHT
            vec4 tex = vec4(1.0);
            if (textured > 0.5) tex = texture(texture0, fragTexCoord);
            c *= tex;
            c.rgb += fragBase * tex.rgb * lamps(normalize(fragNormal));
            float g = glow * textured * (1.0 - tex.a);
            c = mix(c, vec4(tex.rgb, 1.0), g);
            #else
            if (textured > 0.5) c *= texture(texture0, fragTexCoord);
            #endif
            finalColor = vec4(mix(c.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), c.a);
        }
        """;

    private static string Night(string source) => $"#version 330\n#define NIGHT 1\n#define LAMPS {LampSlots}\n{source}";
    private static string Day(string source) => "#version 330\n" + source;

    private readonly Program single, instanced, nightSingle, nightInstanced;
    private bool night;

    public LitShader()
    {
        single = new Program(Raylib.LoadShaderFromMemory(Day(VertexSingle), Day(Fragment)), instancedAttribute: false, lampLit: false);
        instanced = new Program(Raylib.LoadShaderFromMemory(Day(VertexInstanced), Day(Fragment)), instancedAttribute: true, lampLit: false);
        nightSingle = new Program(Raylib.LoadShaderFromMemory(Night(VertexSingle), Night(Fragment)), instancedAttribute: false, lampLit: true);
        nightInstanced = new Program(Raylib.LoadShaderFromMemory(Night(VertexInstanced), Night(Fragment)), instancedAttribute: true, lampLit: true);
        Loaded = single.Loaded;
        InstancingAvailable = instanced.Loaded && single.Loaded;
        LampsAvailable = Loaded && nightSingle.Loaded && (!InstancingAvailable || nightInstanced.Loaded);
        if (!Loaded)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the lit shader did not load; drawing without light and fog");
            single.UseDefault();
        }
        else if (!LampsAvailable)
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the lamp-lit shader did not load; nights are drawn without lamps");
    }

    /// <summary>False when the lit shader failed and raylib's default one is used instead.</summary>
    public bool Loaded { get; }
    public bool InstancingAvailable { get; }
    /// <summary>False when the night programs failed: nights are then drawn by the day programs.</summary>
    public bool LampsAvailable { get; }

    /// <summary>The program of the current pass: lamp-lit when the last <see cref="SetFrame"/> had lamps.</summary>
    public Shader Single => (night ? nightSingle : single).Shader;
    public Shader Instanced => (night ? nightInstanced : instanced).Shader;

    /// <summary>Sets the light and fog of one camera pass, and the lamps when any is lit.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, LampPicker? lamps)
    {
        night = LampsAvailable && lamps is { Any: true };
        var (s, i) = night ? (nightSingle, nightInstanced) : (single, instanced);
        s.SetFrame(sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd);
        if (InstancingAvailable) i.SetFrame(sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd);
        if (!night) return;
        s.SetLamps(lamps!);
        if (InstancingAvailable) i.SetLamps(lamps!);
    }

    /// <summary>Sets the per-material values the raylib material does not carry.</summary>
    public void SetMaterial(bool instancedDraw, bool unlit, bool textured, Vector4 uvTransform, bool seeThrough) =>
        (instancedDraw ? night ? nightInstanced : instanced : night ? nightSingle : single).SetMaterial(unlit, textured, uvTransform, !seeThrough && !unlit);

    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
        nightSingle.Dispose();
        nightInstanced.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private readonly int sunDir, sunCol, amb, fogCol, fogRange, unlitLoc, uvLoc, texturedLoc;
        private readonly int beamPos, beamDir, beamCol, beamShape, lampPos, lampCol, glowLoc;
        private float lastUnlit = -1, lastTextured = -1, lastGlow = -1;
        private Vector4 lastUv = new(float.NaN);

        public Program(Shader shader, bool instancedAttribute, bool lampLit)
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
            (beamPos, beamDir, beamCol, beamShape, lampPos, lampCol, glowLoc) = (-1, -1, -1, -1, -1, -1, -1);
            if (lampLit)
            {
                beamPos = Raylib.GetShaderLocation(shader, "beamPos");
                beamDir = Raylib.GetShaderLocation(shader, "beamDir");
                beamCol = Raylib.GetShaderLocation(shader, "beamColor");
                beamShape = Raylib.GetShaderLocation(shader, "beamShape");
                lampPos = Raylib.GetShaderLocation(shader, "lampPos[0]");
                lampCol = Raylib.GetShaderLocation(shader, "lampColor[0]");
                glowLoc = Raylib.GetShaderLocation(shader, "glow");
            }
            unsafe
            {
                if (instancedAttribute)
                    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
                else
                    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
                shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
                shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(shader, "matView");
            }
            SetMaterial(false, false, Vector4.UnitX + Vector4.UnitY, false);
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

        public void SetLamps(LampPicker lamps)
        {
            if (!Loaded) return;
            // A beam with no colour and a reach of a millimetre lights nothing.
            var beam = lamps.Beam ?? new LampPicker.Spot(Vector3.Zero, -Vector3.UnitY, Vector3.Zero, 0.001f, 0f);
            Raylib.SetShaderValue(Shader, beamPos, beam.Position, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, beamDir, beam.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, beamCol, beam.Colour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, beamShape, new Vector4(BeamEdgeCos, BeamCoreCos, beam.Cut, beam.Range), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValueV(Shader, lampPos, lamps.Positions, ShaderUniformDataType.Vec4, LampSlots);
            Raylib.SetShaderValueV(Shader, lampCol, lamps.Colours, ShaderUniformDataType.Vec3, LampSlots);
        }

        public void SetMaterial(bool unlit, bool textured, Vector4 uv, bool glows)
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
            var g = glows ? 1f : 0f;
            if (glowLoc >= 0 && g != lastGlow)
            {
                Raylib.SetShaderValue(Shader, glowLoc, g, ShaderUniformDataType.Float);
                lastGlow = g;
            }
        }

        public void Dispose()
        {
            if (Loaded) Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>The headlight beam's cone: its edge at 32 degrees off its axis, its bright core inside 14.</summary>
    private static readonly float BeamEdgeCos = MathF.Cos(32f * MathF.PI / 180f), BeamCoreCos = MathF.Cos(14f * MathF.PI / 180f);
}
