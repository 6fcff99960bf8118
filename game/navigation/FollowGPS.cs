using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// Keeps a map camera above the player's truck, looking straight down and turned with the truck so its
/// heading points to the top of the map. The camera sits <see cref="distance"/> ahead of the truck, so the
/// map shows more of the road in front than behind.
/// </summary>
public sealed class FollowGPS : Component
{
    /// <summary>The followed truck; looked up again every frame, so a replaced truck is followed at once.</summary>
    public Transform? target;
    /// <summary>Horizontal distance between the camera and the truck, in metres.</summary>
    public float distance = 10f;
    /// <summary>Height above the truck the camera eases towards, in metres.</summary>
    public float height = 5f;
    /// <summary>How quickly the ahead-offset swings round with the truck's heading, per second (0: at once).</summary>
    public float rotationDamping;
    /// <summary>Speed of the height easing, per second (0: the camera keeps its height).</summary>
    public float heightDamping;
    /// <summary>The camera follows while set.</summary>
    public bool canupd;

    private float offsetHeading = float.NaN;

    public override void Awake()
    {
        Enabled = true;
        canupd = true;
    }

    public override void LateUpdate()
    {
        if (!canupd) return;
        target = FindWithTag(TriggerTags.Player)?.Transform;
        if (target == null) return;
        Follow(target.Position, MathX.Heading(target.Rotation), Time.deltaTime);
    }

    /// <summary>One frame of following a truck at a position and heading (degrees clockwise from north).</summary>
    public void Follow(Vector3 truck, float heading, float dt)
    {
        var h0 = transform.Position.Y;
        if (float.IsNaN(offsetHeading) || rotationDamping <= 0) offsetHeading = heading;
        else offsetHeading += MathX.DeltaAngle(offsetHeading, heading) * MathX.Clamp01(rotationDamping * dt);
        var a = offsetHeading * MathX.Deg2Rad;
        var p = truck + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * distance;
        var f = MathX.Clamp01(heightDamping * dt);
        p.Y = h0 + (truck.Y + height - h0) * f;
        transform.Position = p;
        transform.Rotation = MathX.Euler(90, 0, -heading);
    }
}
