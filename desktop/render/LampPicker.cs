using System.Numerics;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// Chooses the few lamps that light the world in one camera pass: the headlight beam nearest the eye and the
/// point lamps whose pools come nearest it. The shader has a fixed number of lamp slots, so a lamp about to
/// swap places with the first one left out is faded to nothing first, and driving down a lit street never
/// makes a pool pop. Everything is kept in arrays made once: nothing is allocated per frame.
/// </summary>
public sealed class LampPicker
{
    /// <summary>Point lamps the shader lights with at once.</summary>
    public const int Slots = 4;
    /// <summary>How far (metres, pool edge to eye) a lamp fades in ahead of the first lamp left out.</summary>
    public const float FadeMetres = 15f;

    private Vector4[] offered = new Vector4[64];
    private Vector3[] offeredColour = new Vector3[64];
    private bool[] offeredFixed = new bool[64];
    private int offeredCount;
    private Spot[] spots = new Spot[4];
    private int spotCount;
    // Slot order by nearness, plus one: the first lamp left out sets the fade.
    private readonly int[] nearest = new int[Slots + 1];
    private readonly float[] nearestDistance = new float[Slots + 1];

    /// <summary>A cone of light: position, unit direction, colour times intensity, reach and low-beam cut.</summary>
    public readonly record struct Spot(Vector3 Position, Vector3 Direction, Vector3 Colour, float Range, float Cut);

    /// <summary>Lamps chosen by the last <see cref="Pick"/>: xyz position, w reach in metres.</summary>
    public Vector4[] Positions { get; } = new Vector4[Slots];
    /// <summary>Colour times intensity times fade of each chosen lamp; unused slots are black.</summary>
    public Vector3[] Colours { get; } = new Vector3[Slots];
    /// <summary>Whether each chosen lamp never moves (a street lamp): the baked world knows where those cannot reach.</summary>
    public bool[] Fixed { get; } = new bool[Slots];
    public int Count { get; private set; }
    /// <summary>The beam chosen by the last pick, when one is on.</summary>
    public Spot? Beam { get; private set; }
    /// <summary>True when the last pick lit anything, so the lamp-lit shader is needed.</summary>
    public bool Any => Count > 0 || Beam != null;

    /// <summary>True when the last pick's beam or one of its lamps can light something inside the box.</summary>
    public bool Reaches(Vector3 min, Vector3 max) => ReachOf(min, max, true, out _) != LampReach.None;

    /// <summary>
    /// Which of the last pick's lights can light something inside the box: a street lamp's pool, else the beam,
    /// else nothing. Out of town the beam alone lights the road, and the street lamps' sums need not be paid for.
    /// A box known to lie outside every fixed lamp's pool (<paramref name="fixedLampsReach"/> false) is asked
    /// only of the lamps that move.
    /// </summary>
    /// <remarks><paramref name="lampMask"/> has a bit for each chosen lamp that reaches the box: only those are summed for it.</remarks>
    public LampReach ReachOf(Vector3 min, Vector3 max, bool fixedLampsReach, out int lampMask)
    {
        lampMask = 0;
        for (var i = 0; i < Count; i++)
        {
            if (Colours[i] == Vector3.Zero || (Fixed[i] && !fixedLampsReach)) continue;
            var p = new Vector3(Positions[i].X, Positions[i].Y, Positions[i].Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p) <= Positions[i].W * Positions[i].W) lampMask |= 1 << i;
        }
        if (lampMask != 0) return LampReach.Lamps;
        if (Beam is { } b && Vector3.DistanceSquared(Vector3.Clamp(b.Position, min, max), b.Position) <= b.Range * b.Range)
        {
            // Not wholly behind the lamp.
            var centre = (min + max) / 2;
            var half = (max - min) / 2;
            if (Vector3.Dot(centre - b.Position, b.Direction) + Vector3.Dot(half, Vector3.Abs(b.Direction)) > 0) return LampReach.Beam;
        }
        return LampReach.None;
    }

    /// <summary>True when some lamp that never moves (a street lamp) is lit this frame.</summary>
    public bool AnyFixed { get; private set; }

    public void Clear()
    {
        AnyFixed = false;
        offeredCount = 0;
        spotCount = 0;
    }

    /// <summary>A point lamp; <paramref name="fixedInPlace"/> when it never moves (a street lamp).</summary>
    public void OfferPoint(Vector3 position, float range, Vector3 colour, bool fixedInPlace = false)
    {
        if (range <= 0 || colour == Vector3.Zero) return;
        if (offeredCount == offered.Length)
        {
            Array.Resize(ref offered, offered.Length * 2);
            Array.Resize(ref offeredColour, offered.Length);
            Array.Resize(ref offeredFixed, offered.Length);
        }
        offered[offeredCount] = new Vector4(position, range);
        offeredFixed[offeredCount] = fixedInPlace;
        AnyFixed |= fixedInPlace;
        offeredColour[offeredCount++] = colour;
    }

    public void OfferSpot(Spot spot)
    {
        if (spot.Range <= 0 || spot.Colour == Vector3.Zero) return;
        if (spotCount == spots.Length) Array.Resize(ref spots, spots.Length * 2);
        spots[spotCount++] = spot;
    }

    /// <summary>Chooses the beam and the lamps for a camera at <paramref name="eye"/>.</summary>
    public void Pick(Vector3 eye)
    {
        Beam = null;
        var best = float.MaxValue;
        for (var i = 0; i < spotCount; i++)
        {
            var d = Vector3.DistanceSquared(spots[i].Position, eye);
            if (d >= best) continue;
            best = d;
            Beam = spots[i];
        }

        var kept = 0;
        for (var i = 0; i < offeredCount; i++)
        {
            var p = offered[i];
            var d = Vector3.Distance(new Vector3(p.X, p.Y, p.Z), eye) - p.W;
            if (kept == nearest.Length && d >= nearestDistance[kept - 1]) continue;
            // Insertion into the short sorted list.
            var at = kept < nearest.Length ? kept++ : kept - 1;
            while (at > 0 && nearestDistance[at - 1] > d)
            {
                nearest[at] = nearest[at - 1];
                nearestDistance[at] = nearestDistance[at - 1];
                at--;
            }
            nearest[at] = i;
            nearestDistance[at] = d;
        }

        Count = Math.Min(kept, Slots);
        var firstLeftOut = kept > Slots ? nearestDistance[Slots] : float.MaxValue;
        for (var s = 0; s < Slots; s++)
        {
            if (s >= Count)
            {
                Positions[s] = Vector4.Zero;
                Colours[s] = Vector3.Zero;
                Fixed[s] = false;
                continue;
            }
            var fade = Math.Clamp((firstLeftOut - nearestDistance[s]) / FadeMetres, 0f, 1f);
            Positions[s] = offered[nearest[s]];
            Colours[s] = offeredColour[nearest[s]] * fade;
            Fixed[s] = offeredFixed[nearest[s]];
        }
    }
}
