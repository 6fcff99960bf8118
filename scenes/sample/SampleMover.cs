using System.Numerics;

namespace AlpineHauler.Scenes.Sample;

/// <summary>Drives an object round a circle or spins it in place, so the sample has moving things to draw.</summary>
public sealed class SampleMover : Component
{
    /// <summary>Centre of the circle the object drives round; unused when <see cref="radius"/> is 0.</summary>
    public Vector3 center;
    /// <summary>Radius of the circle in metres (0 = spin in place).</summary>
    public float radius;
    /// <summary>Degrees per second, round the circle or about the object's own up axis.</summary>
    public float degreesPerSecond = 20f;
    /// <summary>Starting angle on the circle in degrees.</summary>
    public float phase;
    /// <summary>Local axis a spinning object turns about (up for a carousel, forward for a rotor).</summary>
    public Vector3 spinAxis = Vector3.UnitY;

    public override void Update()
    {
        phase += degreesPerSecond * Time.deltaTime;
        if (radius <= 0)
        {
            transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(spinAxis), MathX.Rad(phase));
            return;
        }
        var a = MathX.Rad(phase);
        transform.LocalPosition = center + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius);
        // Heading along the circle: facing the direction of travel.
        transform.LocalRotation = MathX.Euler(0, phase + (degreesPerSecond >= 0 ? 90 : -90), 0);
    }
}
