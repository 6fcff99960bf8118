
namespace AlpineHauler.Platform.Physics;

/// <summary>Who entered a trigger: the body's tag, as the physics reports it.</summary>
public static class TriggerTags
{
    public const string Player = Tags.Player;

    /// <summary>True when the entering body is the player's truck (its body's object, or the collider's own, carries the tag).</summary>
    public static bool IsPlayer(Collider other) =>
        other.attachedRigidbody?.gameObject.Tag == Player || other.gameObject.Tag == Player;
}
