using System.Numerics;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// Keeps the ground solid around the player's truck: the terrain's collision chunks within <see cref="Reach"/>
/// chunks of the truck take part in the physics, the rest wait hidden. Checked every physics step, so a truck
/// placed anywhere (a new job, a recovery) has ground under it by its next step. A truck driving on into the next
/// chunk gets the new row ahead of it, and loses the old one behind, one chunk a step: the ground that comes in is
/// a chunk's width away, and putting a few hundred triangles into the physics world takes a good part of a
/// millisecond, so six chunks at once made that step one of the slowest of the drive.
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
    private bool settling;

    /// <summary>Chunks around the truck that take part in the physics (the last of them within a few steps).</summary>
    public int ShownCount { get; private set; }

    public override void FixedUpdate()
    {
        if (truck == null || !truck.ActiveInHierarchy) truck = FindWithTag(TriggerTags.Player);
        if (truck == null) return;
        var p = truck.Transform.Position;
        var at = ((int)MathF.Floor((p.X - origin.X) / chunkSize), (int)MathF.Floor((p.Z - origin.Y) / chunkSize));
        if (at != shownAround)
        {
            var drivenOn = Math.Abs((long)at.Item1 - shownAround.X) <= 1 && Math.Abs((long)at.Item2 - shownAround.Z) <= 1;
            shownAround = at;
            ShownCount = 0;
            for (var i = 0; i < chunks.GetLength(0); i++)
                for (var j = 0; j < chunks.GetLength(1); j++)
                    if (chunks[i, j] != null && Wanted(i, j)) ShownCount++;
            // Placed somewhere new, the truck may stand next to any of its chunks: all of them at once.
            Settle(drivenOn ? 1 : int.MaxValue);
        }
        else if (settling) Settle(1);
    }

    private bool Wanted(int i, int j) => Math.Abs(i - shownAround.X) <= Reach && Math.Abs(j - shownAround.Z) <= Reach;

    /// <summary>The truck's own chunk at once, then up to <paramref name="perStep"/> chunks shown and as many hidden.</summary>
    private void Settle(int perStep)
    {
        var (x, z) = shownAround;
        if (x >= 0 && z >= 0 && x < chunks.GetLength(0) && z < chunks.GetLength(1) && chunks[x, z] is { ActiveSelf: false } own)
            own.SetActive(true);
        var shown = 0;
        var hidden = 0;
        settling = false;
        for (var i = 0; i < chunks.GetLength(0); i++)
            for (var j = 0; j < chunks.GetLength(1); j++)
            {
                var o = chunks[i, j];
                if (o == null) continue;
                var want = Wanted(i, j);
                if (o.ActiveSelf == want) continue;
                if (want ? shown++ < perStep : hidden++ < perStep) o.SetActive(want);
                else settling = true;
            }
    }
}
