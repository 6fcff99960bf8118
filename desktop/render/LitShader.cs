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
    // Each program is built several times: plain for the day; with GLOW after dark, where the windows glow; and
    // with LAMPS as well for what lies within reach of a lamp, which adds the headlight beam and, per pixel,
    // one to four of the nearest street lamps: a draw sums only the lamps that reach its box. Only what a lamp
    // reaches at night pays for the lamps. Each of those is built
    // with and without a picture: a software renderer reads the texture for every pixel of a draw even
    // behind a switch that skips it, and most of the world (land, road, sky-lit walls) has none.
    private const string VertexCommon = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        // The baked world's shadow from the morning and the afternoon sun (0 lit, 1 shadowed); other meshes have
        // none and read (0, 0).
        in vec2 vertexTexCoord2;
        uniform float sunBlend;
        uniform mat4 mvp;
        uniform mat4 matView;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec2 fogRange;
        uniform float unlit;
        uniform float vertexTint;
        #if TEXTURED
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        out float fragFog;
        #ifdef LAMPS
        out vec3 fragWorld;
        // Every face of ours is flat: one normal for the whole triangle, never interpolated or renormalised.
        flat out vec3 fragNormal;
        out vec3 fragBase;
        #endif
        // Our faces are flat, so light worked out per vertex is the light of the whole face, and the
        // pixel stage (the costly one on a software renderer) is left with a multiply and the fog.
        // The length of a baked corner's normal is how open it is to the sky (1 for every other mesh).
        void shade(vec3 n, vec4 world, float open)
        {
            float shadow = mix(vertexTexCoord2.x, vertexTexCoord2.y, sunBlend);
            float sun = max(dot(n, -sunDirection), 0.0) * (1.0 - shadow);
            // A little light from the sky side keeps faces turned from the sun readable.
            float sky = 0.5 + 0.5 * n.y;
            // Unlit is chosen, not blended: a shadow pressed flat has no normal worth the name.
            vec3 lit = unlit > 0.5 ? vec3(1.0) : ambient * (0.75 + 0.25 * sky) * open + sunColor * sun * (0.6 + 0.4 * open);
            vec3 tint = mix(vec3(1.0), vertexColor.rgb, vertexTint);
            fragColor = vec4(tint * lit, vertexColor.a) * colDiffuse;
            // Fog by depth along the view: linear across a face, so interpolating it is exact.
            float depth = -(matView * world).z;
            fragFog = (depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001);
            #if TEXTURED
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            #endif
            #ifdef LAMPS
            fragWorld = world.xyz;
            fragNormal = n;
            fragBase = tint * colDiffuse.rgb * (1.0 - unlit);
            #endif
        }
        """;

    private const string VertexSingle = VertexCommon + """

        uniform mat4 matModel;
        uniform mat4 matNormal;
        void main()
        {
            shade(normalize((matNormal * vec4(vertexNormal, 0.0)).xyz), matModel * vec4(vertexPosition, 1.0), min(length(vertexNormal), 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string VertexInstanced = VertexCommon + """

        in mat4 instanceTransform;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            shade(normalize(mat3(instanceTransform) * vertexNormal), world, min(length(vertexNormal), 1.0));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Point lamps the night shader lights with; the picker fills exactly this many.</summary>
    public const int LampSlots = LampPicker.Slots;

    private const string Fragment = """
        #if TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        out vec4 finalColor;
        #ifdef GLOW
        // 1 where a texel's missing alpha means "glows at night" (lit windows); 0 for see-through materials.
        uniform float glow;
        #endif
        #ifdef LAMPS
        in vec3 fragWorld;
        flat in vec3 fragNormal;
        in vec3 fragBase;
        uniform vec3 beamPos;
        uniform vec3 beamDir;
        uniform vec3 beamColor;
        // x: cosine of the cone's edge, y: of its bright core, z: how far above level the beam is cut,
        // w: one over the square of its reach. The lamps' w is the same for each lamp.
        uniform vec4 beamShape;
        #if STREET_LAMPS
        uniform vec4 lampPos[LAMP_SLOTS];
        uniform vec3 lampColor[LAMP_SLOTS];
        #endif
        // One over the square root to within 0.2% (the bit-level estimate and one Newton step): the exact one
        // costs a square root and a division per lamp and pixel on a software renderer, and the light it
        // scales is never off by a colour step.
        float rsq(float x)
        {
            float y = intBitsToFloat(0x5f3759df - (floatBitsToInt(x) >> 1));
            return y * (1.5 - 0.5 * x * y * y);
        }
        vec3 lamps(vec3 n)
        {
            vec3 d = fragWorld - beamPos;
            float d2 = max(dot(d, d), 1e-6);
            vec3 l = d * rsq(d2);
            float cone = smoothstep(beamShape.x, beamShape.y, dot(l, beamDir));
            float cut = clamp((beamShape.z - l.y) * 12.0, 0.0, 1.0);
            float reach = clamp(1.0 - d2 * beamShape.w, 0.0, 1.0);
            // The road meets the beam at a grazing angle; a real lamp's brightness makes up for it, so the
            // beam is only faded towards grazing, never lost to it.
            float facing = clamp(dot(n, -l) * 4.0 + 0.3, 0.0, 1.0);
            vec3 sum = beamColor * (cone * cut * reach * facing);
            #if STREET_LAMPS
            for (int i = 0; i < LAMP_SLOTS; i++)
            {
                vec3 ld = lampPos[i].xyz - fragWorld;
                float l2 = max(dot(ld, ld), 1e-6);
                float r = clamp(1.0 - l2 * lampPos[i].w, 0.0, 1.0);
                sum += lampColor[i] * (r * r * max(dot(n, ld), 0.0) * rsq(l2));
            }
            #endif
            return sum;
        }
        #endif
        void main()
        {
            vec4 c = fragColor;
            #if TEXTURED
            vec4 tex = texture(texture0, fragTexCoord);
            c *= tex;
            #ifdef LAMPS
            c.rgb += fragBase * tex.rgb * lamps(fragNormal);
            #endif
            #ifdef GLOW
            c = mix(c, vec4(tex.rgb, 1.0), glow * (1.0 - tex.a));
            #endif
            #elif defined(LAMPS)
            c.rgb += fragBase * lamps(fragNormal);
            #endif
            finalColor = vec4(mix(c.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), c.a);
        }
        """;

    /// <summary>
    /// The builds of each program: by day; after dark far from every lamp (windows glow); within the headlight
    /// beam's reach only; and within the reach of one, two, three or four street lamps, each draw summing only
    /// the lamps that reach it.
    /// </summary>
    private enum Kind { Day, Glow, Beam, Lamps1, Lamps2, Lamps3, Lamps4 }

    private static readonly Kind[] Kinds = Enum.GetValues<Kind>();

    private static int LampsOf(Kind kind) => kind >= Kind.Lamps1 ? kind - Kind.Lamps1 + 1 : 0;

    private static string Source(string body, Kind kind, bool textured)
    {
        var head = "#version 330\n" + (textured ? "#define TEXTURED 1\n" : "#define TEXTURED 0\n");
        return kind switch
        {
            Kind.Day => head + body,
            Kind.Glow => head + "#define GLOW 1\n" + body,
            Kind.Beam => head + "#define GLOW 1\n#define LAMPS 1\n#define STREET_LAMPS 0\n" + body,
            _ => $"{head}#define GLOW 1\n#define LAMPS 1\n#define STREET_LAMPS 1\n#define LAMP_SLOTS {LampsOf(kind)}\n{body}",
        };
    }

    // Indexed by kind and picture: [kind * 2 + (textured ? 1 : 0)].
    private readonly Program[] singles = new Program[Kinds.Length * 2], instances = new Program[Kinds.Length * 2];
    private bool lampFrame;
    private Kind kind;
    private LampPicker? frameLamps;
    private int lampMask;

    private static int Index(Kind kind, bool textured) => (int)kind * 2 + (textured ? 1 : 0);

    public LitShader()
    {
        foreach (var k in Kinds)
            foreach (var textured in (ReadOnlySpan<bool>)[false, true])
            {
                var fragment = Source(Fragment, k, textured);
                singles[Index(k, textured)] = new Program(Raylib.LoadShaderFromMemory(Source(VertexSingle, k, textured), fragment), instancedAttribute: false, k);
                instances[Index(k, textured)] = new Program(Raylib.LoadShaderFromMemory(Source(VertexInstanced, k, textured), fragment), instancedAttribute: true, k);
            }
        Loaded = Both(singles, Kind.Day);
        InstancingAvailable = Both(instances, Kind.Day) && Loaded;
        LampsAvailable = Loaded && NightKinds.All(k => Both(singles, k) && (!InstancingAvailable || Both(instances, k)));
        if (!Loaded)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the lit shader did not load; drawing without light and fog");
            singles[Index(Kind.Day, false)].UseDefault();
            singles[Index(Kind.Day, true)].UseDefault();
        }
        else if (!LampsAvailable)
            Console.Error.WriteLine($"{CommandLine.ProgramName}: the lamp-lit shader did not load; nights are drawn without lamps");
    }

    /// <summary>False when the lit shader failed and raylib's default one is used instead.</summary>
    public bool Loaded { get; }
    public bool InstancingAvailable { get; }
    /// <summary>False when the night programs failed: nights are then drawn by the day programs.</summary>
    public bool LampsAvailable { get; }
    /// <summary>True when the last <see cref="SetFrame"/> had a lamp on: each draw then picks lamp-lit or not by <see cref="UseLamps"/>.</summary>
    public bool LampFrame => lampFrame;

    private static bool Both(Program[] programs, Kind kind) => programs[Index(kind, false)].Loaded && programs[Index(kind, true)].Loaded;

    /// <summary>Sets the light and fog of one camera pass, and the lamps when any is lit.</summary>
    /// <remarks><paramref name="sunBlend"/>: how far the sun stands from the baked morning sun (0) to the afternoon one (1).</remarks>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, LampPicker? lamps,
        float sunBlend = 0.5f)
    {
        lampFrame = LampsAvailable && lamps is { Any: true };
        kind = lampFrame ? Kind.Glow : Kind.Day;
        frameLamps = lamps;
        foreach (var k in lampFrame ? NightKinds : DayOnly)
            foreach (var p in Builds(k))
                p.SetFrame(sunDirection, sunColor, ambient, fogColor, fogStart, fogEnd, sunBlend);
        if (!lampFrame) return;
        foreach (var k in LitKinds)
            foreach (var p in Builds(k))
                p.SetLamps(lamps!);
    }

    /// <summary>The programs of one kind in use: with and without a picture, single and (when it works) instanced.</summary>
    private IEnumerable<Program> Builds(Kind k)
    {
        yield return singles[Index(k, false)];
        yield return singles[Index(k, true)];
        if (!InstancingAvailable) yield break;
        yield return instances[Index(k, false)];
        yield return instances[Index(k, true)];
    }

    private static readonly Kind[] DayOnly = [Kind.Day], NightKinds = Kinds[1..], LitKinds = Kinds[2..];

    /// <summary>
    /// After dark: which lights reach the next draw (only those pay for their light); <paramref name="lampMask"/>
    /// has a bit for each lamp of the frame's choice that reaches it.
    /// </summary>
    public void UseLamps(LampReach reach, int lampMask)
    {
        if (!lampFrame) return;
        var count = System.Numerics.BitOperations.PopCount((uint)lampMask);
        kind = reach switch { LampReach.Lamps when count > 0 => Kind.Lamps1 + (count - 1), LampReach.Beam => Kind.Beam, _ => Kind.Glow };
        this.lampMask = lampMask;
    }

    /// <summary>
    /// Sets the per-material values the raylib material does not carry, and gives the program to draw the
    /// material with: the one of this light, with a picture or without.
    /// </summary>
    public Shader SetMaterial(bool instancedDraw, bool unlit, bool textured, Vector4 uvTransform, bool seeThrough, float vertexTint = 1f)
    {
        var program = (instancedDraw && InstancingAvailable ? instances : singles)[Index(kind, textured)];
        program.SetMaterial(unlit, uvTransform, !seeThrough && !unlit, vertexTint);
        if (LampsOf(kind) > 0) program.UseLampSet(lampMask, frameLamps!);
        return program.Shader;
    }

    public void Dispose()
    {
        foreach (var p in singles) p.Dispose();
        foreach (var p in instances) p.Dispose();
    }

    private sealed class Program : IDisposable
    {
        private readonly int sunDir, sunCol, amb, fogCol, fogRange, unlitLoc, uvLoc, blendLoc, tintLoc;
        private readonly int beamPos, beamDir, beamCol, beamShape, lampPos, lampCol, glowLoc;
        private float lastUnlit = -1, lastGlow = -1, lastTint = -1;
        private readonly Vector4[] lampUpload;
        private readonly Vector3[] colourUpload;
        private int lastMask = -1;
        private Vector4 lastUv = new(float.NaN);

        public Program(Shader shader, bool instancedAttribute, Kind kind)
        {
            Shader = shader;
            lampUpload = new Vector4[LampsOf(kind)];
            colourUpload = new Vector3[LampsOf(kind)];
            Loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault() && Raylib.IsShaderValid(shader);
            if (!Loaded) return;
            sunDir = Raylib.GetShaderLocation(shader, "sunDirection");
            sunCol = Raylib.GetShaderLocation(shader, "sunColor");
            amb = Raylib.GetShaderLocation(shader, "ambient");
            fogCol = Raylib.GetShaderLocation(shader, "fogColor");
            fogRange = Raylib.GetShaderLocation(shader, "fogRange");
            unlitLoc = Raylib.GetShaderLocation(shader, "unlit");
            uvLoc = Raylib.GetShaderLocation(shader, "uvTransform");
            blendLoc = Raylib.GetShaderLocation(shader, "sunBlend");
            tintLoc = Raylib.GetShaderLocation(shader, "vertexTint");
            (beamPos, beamDir, beamCol, beamShape, lampPos, lampCol, glowLoc) = (-1, -1, -1, -1, -1, -1, -1);
            if (kind != Kind.Day) glowLoc = Raylib.GetShaderLocation(shader, "glow");
            if (kind >= Kind.Beam)
            {
                beamPos = Raylib.GetShaderLocation(shader, "beamPos");
                beamDir = Raylib.GetShaderLocation(shader, "beamDir");
                beamCol = Raylib.GetShaderLocation(shader, "beamColor");
                beamShape = Raylib.GetShaderLocation(shader, "beamShape");
            }
            if (LampsOf(kind) > 0)
            {
                lampPos = Raylib.GetShaderLocation(shader, "lampPos[0]");
                lampCol = Raylib.GetShaderLocation(shader, "lampColor[0]");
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
            SetMaterial(false, Vector4.UnitX + Vector4.UnitY, false, 1f);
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

        public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogStart, float fogEnd, float sunBlend)
        {
            if (!Loaded) return;
            Raylib.SetShaderValue(Shader, blendLoc, sunBlend, ShaderUniformDataType.Float);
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
            Raylib.SetShaderValue(Shader, beamShape, new Vector4(BeamEdgeCos, BeamCoreCos, beam.Cut, 1f / (beam.Range * beam.Range)),
                ShaderUniformDataType.Vec4);
            // The lamps themselves go with each draw, as the ones reaching it.
            lastMask = -1;
        }

        /// <summary>Uploads the frame's lamps whose bits are in <paramref name="mask"/>, unless they are there already.</summary>
        public void UseLampSet(int mask, LampPicker lamps)
        {
            if (!Loaded || mask == lastMask || lampPos < 0) return;
            lastMask = mask;
            var n = 0;
            for (var i = 0; i < LampSlots && n < lampUpload.Length; i++)
            {
                if ((mask & 1 << i) == 0) continue;
                // The shader wants one over the reach squared.
                var p = lamps.Positions[i];
                lampUpload[n] = p with { W = p.W > 0 ? 1f / (p.W * p.W) : 1f };
                colourUpload[n++] = lamps.Colours[i];
            }
            Raylib.SetShaderValueV(Shader, lampPos, lampUpload, ShaderUniformDataType.Vec4, lampUpload.Length);
            Raylib.SetShaderValueV(Shader, lampCol, colourUpload, ShaderUniformDataType.Vec3, colourUpload.Length);
        }

        public void SetMaterial(bool unlit, Vector4 uv, bool glows, float tint)
        {
            if (!Loaded) return;
            if (tint != lastTint)
            {
                Raylib.SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Float);
                lastTint = tint;
            }
            var u = unlit ? 1f : 0f;
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(Shader, unlitLoc, u, ShaderUniformDataType.Float);
                lastUnlit = u;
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
