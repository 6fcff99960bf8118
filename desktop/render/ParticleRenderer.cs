/*
 * Keeps a pool of particles for each effect of the current scene and draws them as textured quads
 * turned towards the camera. Once a frame, Update ages, moves and spawns particles through Step;
 * Draw can then run for several cameras, since it only reads the pools. An effect's pool is
 * created when it is first seen playing and dropped when the effect is deactivated, leaves the
 * scene or the scene changes.
 */
using System.Numerics;
using Raylib_cs;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Simulates and draws particle effects: a stream (the mixer's chute: a falling rope of grains) and a
/// spray (the wash jets: a wide fan of droplets). Soft round sprites facing the camera, one batch.
/// </summary>
public sealed class ParticleRenderer : IDisposable
{
    /// <summary>
    /// Three parallel arrays: slots 0 to Count - 1 are live and in no fixed order, so a change to
    /// one array must be made to the others.
    /// </summary>
    private sealed class Emitter
    {
        public Vector3[] Position = new Vector3[16];
        public Vector3[] Velocity = new Vector3[16];
        public float[] Age = new float[16];
        public int Count;
        public float Owed;
        public int LastFrame;
    }

    private const float Gravity = 9.81f;
    private const int MaxPerEffect = 600;

    private readonly Dictionary<ParticleEffect, Emitter> emitters = new(ReferenceEqualityComparer.Instance);
    private readonly Random random = new(7);
    private Raylib_cs.Texture2D dot;
    private Scene? scene;

    public ParticleRenderer()
    {
        // White with alpha falling to zero at the rim, so the vertex colour alone tints the
        // sprite.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.1f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>A soft round sprite, also the flare of lights that bring no picture of their own.</summary>
    public Raylib_cs.Texture2D Dot => dot;

    public int LiveParticles { get; private set; }

    /// <summary>Moves every playing effect on by the frame's game time.</summary>
    public void Update(Scene current, float dt, int frame, float share)
    {
        if (!ReferenceEquals(current, scene))
        {
            emitters.Clear();
            scene = current;
        }
        LiveParticles = 0;
        foreach (var fx in current.All<ParticleEffect>())
        {
            if (!fx.IsActiveAndEnabled)
            {
                // Deactivating wipes the particles at once, whereas clearing only playing lets
                // Step age out those in the air.
                emitters.Remove(fx);
                continue;
            }
            if (!emitters.TryGetValue(fx, out var e))
            {
                if (!fx.playing) continue;
                emitters[fx] = e = new Emitter();
            }
            e.LastFrame = frame;
            Step(fx, e, dt, share);
            LiveParticles += e.Count;
        }
        // Catches effects the scene no longer lists. The keys are copied to a list so the
        // dictionary isn't changed while being walked.
        foreach (var fx in emitters.Where(kv => kv.Value.LastFrame != frame).Select(kv => kv.Key).ToList())
            emitters.Remove(fx);
    }

    private void Step(ParticleEffect fx, Emitter e, float dt, float share)
    {
        // Rate 100, lifetime 2 and share 0.4 allow 81 particles.
        var max = Math.Clamp((int)(fx.rate * fx.lifetime * share) + 1, 1, MaxPerEffect);
        // Age and move the live ones, dropping the expired by swapping the last into their place.
        for (var i = 0; i < e.Count; i++)
        {
            e.Age[i] += dt;
            if (e.Age[i] >= fx.lifetime)
            {
                e.Count--;
                e.Position[i] = e.Position[e.Count];
                e.Velocity[i] = e.Velocity[e.Count];
                e.Age[i] = e.Age[e.Count];
                // The particle swapped into this slot has not been aged yet, so the slot is
                // visited again.
                i--;
                continue;
            }
            e.Velocity[i].Y -= Gravity * dt * (fx.kind == ParticleKind.Stream ? 1f : 0.6f);
            e.Position[i] += e.Velocity[i] * dt;
        }
        if (!fx.playing) return;
        // Carries fractions between frames: 1.6 owed spawns one and leaves 0.6 for the next frame.
        e.Owed += fx.rate * share * dt;
        var origin = fx.transform.Position;
        var rot = fx.transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        while (e.Owed >= 1f)
        {
            e.Owed -= 1f;
            // The debt is already paid, so a full pool builds up no backlog to burst out later.
            if (e.Count >= max) continue;
            if (e.Count == e.Position.Length)
            {
                Array.Resize(ref e.Position, e.Count * 2);
                Array.Resize(ref e.Velocity, e.Count * 2);
                Array.Resize(ref e.Age, e.Count * 2);
            }
            var spread = fx.kind == ParticleKind.Stream ? 0.06f : 0.45f;
            // Offsets of up to 0.45 on each axis tilt a spray up to about 24 degrees each way;
            // 0.06 keeps a stream narrow.
            var dir = Vector3.Normalize(forward + right * Jitter(spread) + up * Jitter(spread));
            var k = e.Count++;
            e.Position[k] = origin + right * Jitter(fx.size) + up * Jitter(fx.size);
            e.Velocity[k] = dir * fx.speed * (0.85f + 0.3f * (float)random.NextDouble());
            // Staggered ages keep particles born in one frame from expiring together.
            e.Age[k] = (float)random.NextDouble() * dt;
        }
    }

    private float Jitter(float amount) => ((float)random.NextDouble() * 2f - 1f) * amount;

    /// <summary>Draws every live particle as a sprite facing the camera (3D matrices must be set).</summary>
    public void Draw(Vector3 cameraRight, Vector3 cameraUp, int cullingMask)
    {
        if (emitters.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (fx, e) in emitters)
        {
            if ((cullingMask & 1 << fx.gameObject.Layer) == 0) continue;
            for (var i = 0; i < e.Count; i++)
            {
                var life = e.Age[i] / fx.lifetime;
                // A half-width: a stream grows from 1 to 2 times fx.size, a spray from 0.6 to 2.2.
                var size = fx.size * (fx.kind == ParticleKind.Stream ? 1f + life : 0.6f + 1.6f * life);
                // Fades slowly, then fast: 75% of the alpha remains at half life.
                var a = fx.color.A * (1f - life * life);
                Rlgl.Color4f(fx.color.R, fx.color.G, fx.color.B, a);
                Quad(e.Position[i], cameraRight * size, cameraUp * size);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Flushes the queued quads while depth writes and culling are still off; restoring those
        // first would apply to them too.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One camera-facing sprite (the batch must be open in quads mode).</summary>
    public static void Quad(Vector3 c, Vector3 r, Vector3 u)
    {
        // r and u reach from centre to edge, so the sprite spans twice their length.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(c.X - r.X + u.X, c.Y - r.Y + u.Y, c.Z - r.Z + u.Z);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(c.X - r.X - u.X, c.Y - r.Y - u.Y, c.Z - r.Z - u.Z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(c.X + r.X - u.X, c.Y + r.Y - u.Y, c.Z + r.Z - u.Z);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(c.X + r.X + u.X, c.Y + r.Y + u.Y, c.Z + r.Z + u.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(dot);
}
