using System.Numerics;

namespace AlpineHauler.Game.Props;

/// <summary>
/// A prop that spins about its own z axis (turbine rotors, the showroom's fan). The turn is counted per frame,
/// not per second, so it keeps turning while the game is paused and its speed follows the frame rate.
/// </summary>
public sealed class RotateObj : Component
{
    /// <summary>Turn every frame.</summary>
    public bool canrotate;
    /// <summary>Degrees per frame.</summary>
    public float rotationspeed = 1f;
    /// <summary>Set with <see cref="canrotate"/>, every forward turn is undone by an equal backward one: the prop stands still.</summary>
    public bool rotateinverse;

    public void rotatefaster() => rotationspeed = 1.2f;

    public void rotateslower() => rotationspeed = 0.5f;

    public override void Update()
    {
        if (!canrotate) return;
        transform.RotateLocal(Vector3.UnitZ, rotationspeed);
        if (rotateinverse) transform.RotateLocal(Vector3.UnitZ, -rotationspeed);
    }
}
