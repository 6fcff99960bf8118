using System.Numerics;

namespace AlpineHauler.Platform.Character;

/// <summary>
/// Keeps its object at a fixed place inside a part of the player's truck (the cab), so start points, reset
/// points and trigger volumes there move with whichever truck the player has, even one swapped in later.
/// </summary>
public sealed class RoomPoint : Component
{
    /// <summary>The child of the player's truck whose space <see cref="localPosition"/> is in.</summary>
    public string roomName = FirstPersonWalker.CabRoom;
    /// <summary>Where the point sits in the room's space.</summary>
    public Vector3 localPosition;

    public override void Update() => Place();
    public override void LateUpdate() => Place();

    /// <summary>Moves the object to its place in the room, when the player has a truck with that room.</summary>
    public void Place()
    {
        if (FirstPersonWalker.Room(gameObject.Scene, roomName) is not { } room) return;
        transform.SetPositionAndRotation(room.Transform.TransformPoint(localPosition), room.Transform.Rotation);
    }
}
