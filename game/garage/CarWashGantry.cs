using System.Numerics;

namespace AlpineHauler.Game.Garage;

/// <summary>
/// The car wash's animation: the brush gantry rolls along the bay and back while it plays, its brushes
/// spinning, and rests at the bay's entrance when stopped.
/// </summary>
public sealed class CarWashGantry : Component
{
    /// <summary>Half the gantry's travel along the bay, metres.</summary>
    public float travel = 5f;
    /// <summary>Seconds for one run down the bay and back.</summary>
    public float period = 4f;
    /// <summary>The spinning brushes (turned about their own vertical axis).</summary>
    public GameObject[] brushes = [];
    /// <summary>Brush turn, degrees per second.</summary>
    public float brushSpeed = 360f;

    public bool IsPlaying { get; private set; }

    private Vector3 rest;
    private float phase;
    private float brushAngle;

    public override void Start() => rest = transform.LocalPosition;

    public void Play()
    {
        IsPlaying = true;
        phase = 0f;
    }

    public void Stop()
    {
        IsPlaying = false;
        transform.LocalPosition = rest;
    }

    public override void Update()
    {
        if (!IsPlaying) return;
        var dt = Time.deltaTime;
        phase += dt / period;
        transform.LocalPosition = rest + new Vector3(0, 0, -travel * MathF.Sin(phase * MathF.Tau));
        brushAngle = (brushAngle + brushSpeed * dt) % 360f;
        foreach (var b in brushes) b.Transform.LocalRotation = MathX.Euler(0, brushAngle, 0);
    }
}
