using System.Numerics;

namespace AlpineHauler.Game.Cement;

/// <summary>
/// The mixer drum: turns forward while it carries cement and backward while it pours. The turn is counted per
/// frame, not per second, so the drum keeps turning while the game is paused (time scale 0).
/// </summary>
public sealed class Rotate : Component
{
    /// <summary>Turn forward every frame.</summary>
    public bool canrotate;
    /// <summary>Degrees per frame.</summary>
    public float rotationspeed = 1f;
    /// <summary>The drum turns about its own z axis.</summary>
    public bool manmixer;
    /// <summary>The drum turns about its own y axis.</summary>
    public bool volvomixer;
    /// <summary>Turn backward every frame.</summary>
    public bool rotateinverse;
    /// <summary>The drum's churning (clip "drum"), heard while it turns and faster when it turns faster.</summary>
    public AudioSource? drumSound;

    public void rotatefaster() => rotationspeed = 1.2f;

    public void rotateslower() => rotationspeed = 0.5f;

    public override void Update()
    {
        if (manmixer) Turn(Vector3.UnitZ);
        if (volvomixer) Turn(Vector3.UnitY);
        if (drumSound == null) return;
        var turning = canrotate || rotateinverse;
        if (turning && !drumSound.isPlaying) drumSound.Play();
        if (!turning && drumSound.isPlaying) drumSound.Stop();
        drumSound.loop = true;
        drumSound.pitch = rotationspeed;
    }

    private void Turn(Vector3 axis)
    {
        if (canrotate) transform.RotateLocal(axis, rotationspeed);
        if (rotateinverse) transform.RotateLocal(axis, -rotationspeed);
    }
}
