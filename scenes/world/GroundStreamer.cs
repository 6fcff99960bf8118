using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Keeps the ground solid around the player's truck: the terrain's collision chunks within <see cref="Reach"/>
/// chunks of the truck take part in the physics, the rest wait hidden. Checked every physics step, so a truck
/// placed anywhere (a new job, a recovery) has ground under it by its next step.
/// </summary>
public sealed class GroundStreamer : Component
{
    /// <summary>Chunks shown on each side of the truck's own (200 m each: always at least 200 m of ground ahead).</summary>
    public const int Reach = 1;

    public GameObject[,] chunks = new GameObject[0, 0];
    public Vector2 origin;
    public float chunkSize = WorldGeometry.ChunkSize;

    private GameObject? truck;
    private (int X, int Z) shownAround = (int.MinValue, int.MinValue);

    /// <summary>Chunks taking part in the physics now.</summary>
    public int ShownCount { get; private set; }

    public override void FixedUpdate()
    {
        if (truck == null || !truck.ActiveInHierarchy) truck = FindWithTag(TriggerTags.Player);
        if (truck == null) return;
        var p = truck.Transform.Position;
        var at = ((int)MathF.Floor((p.X - origin.X) / chunkSize), (int)MathF.Floor((p.Z - origin.Y) / chunkSize));
        if (at == shownAround) return;
        shownAround = at;
        ShownCount = 0;
        for (var i = 0; i < chunks.GetLength(0); i++)
            for (var j = 0; j < chunks.GetLength(1); j++)
            {
                var want = Math.Abs(i - at.Item1) <= Reach && Math.Abs(j - at.Item2) <= Reach;
                var o = chunks[i, j];
                if (o == null) continue;
                if (want) ShownCount++;
                if (o.ActiveSelf != want) o.SetActive(want);
            }
    }
}
