using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Rivers and lakes hold a truck that drives in: the water drags it back harder the deeper it sinks, it throws
/// up a splash on the way in, and where the water reaches the engine the engine stalls and will not run again
/// until the truck is out (recovered to the road or driven out while the starter is tried on the shallows).
/// </summary>
public sealed class WaterHazard : Component
{
    /// <summary>Depth of water (m, from the surface to the bed under the truck) at which the engine drowns.</summary>
    public const float StallDepth = 1.5f;
    /// <summary>Share of the truck's speed the water takes each second per metre of depth.</summary>
    public const float DragPerMetre = 1.1f;
    /// <summary>Speed (m/s) above which entering water throws a splash.</summary>
    public const float SplashSpeed = 2f;
    private const float SplashSeconds = 1.4f;

    public WorldGround? ground;
    public ParticleEffect? splash;

    private VehicleController? truck;
    private bool wasInWater;
    private float splashLeft;

    /// <summary>Water depth under the player's truck (0 on dry land).</summary>
    public float Depth { get; private set; }
    public bool Stalled { get; private set; }

    public override void FixedUpdate()
    {
        if (ground == null) return;
        if (truck == null || !truck.gameObject.ActiveInHierarchy)
            truck = FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
        var rb = truck?.Body;
        if (truck == null || rb == null) return;
        var p = truck.transform.Position;
        Depth = WorldGeometry.InWater(p.X, p.Z, 0) ? MathF.Max(0f, Terrain.WaterY - ground.Terrain.HeightAt(p.X, p.Z)) : 0f;
        var inWater = Depth > 0.05f;
        var dt = Engine.FixedStep;
        if (inWater)
        {
            var v = rb.velocity;
            var flat = new Vector3(v.X, 0, v.Z);
            var rate = MathF.Min(DragPerMetre * Depth, 0.9f / dt); // never more than stops the truck this step
            rb.AddForce(-flat * rb.mass * rate);
            if (!wasInWater && flat.Length() > SplashSpeed) Splash(p);
            if (Depth >= StallDepth && (truck.engineRunning || truck.IsStarting))
            {
                truck.StopEngine();
                if (!Stalled)
                {
                    Splash(p);
                    Locate<SoundCaptions>()?.Say(TextKey.Caption_Drowned);
                }
                Stalled = true;
            }
        }
        if (Depth < StallDepth) Stalled = false;
        wasInWater = inWater;
        if (splash != null && splashLeft > 0)
        {
            splashLeft -= dt;
            splash.transform.Position = new Vector3(p.X, Terrain.WaterY + 0.2f, p.Z);
            if (splashLeft <= 0) splash.Stop();
        }
    }

    private void Splash(Vector3 at)
    {
        if (splash == null) return;
        splash.transform.Position = new Vector3(at.X, Terrain.WaterY + 0.2f, at.Z);
        splash.Play();
        splashLeft = SplashSeconds;
    }

    /// <summary>The splash a truck throws up: white water sprayed high around it.</summary>
    public static ParticleEffect BuildSplash(Scene scene, GameObject parent)
    {
        var o = scene.CreateObject("Splash", parent);
        o.Transform.Rotation = MathX.Euler(-75, 0, 0);
        return o.AddComponent(new ParticleEffect
        {
            kind = ParticleKind.Spray, color = new Color(0.86f, 0.93f, 1f, 0.85f), rate = 420, speed = 9f, size = 0.35f, lifetime = 1.1f,
        });
    }
}
