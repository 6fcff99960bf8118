using System.Numerics;
using AlpineHauler.Game.Cab;

namespace AlpineHauler.Game.School;

/// <summary>
/// The yard school's lessons, the one source of their numbers, names, goals, rules and places, and of the yard
/// they are laid out in (the scene builds the painted lines, bays, dock and loop from these figures). North is +z.
/// </summary>
public static class LessonCatalog
{
    /// <summary>The stop lane: a straight running north, the line across it.</summary>
    public static readonly Vector3 StopLaneStart = new(-60, 0, 0);
    public const float StopLineDistance = 230f;
    public const float LaneLength = 320f, LaneWidth = 9f;

    /// <summary>The slalom lane: six cones in a row on its middle.</summary>
    public static readonly Vector3 SlalomLaneStart = new(-30, 0, 0);
    public const int SlalomCones = 6;
    public const float FirstConeDistance = 60f, ConeSpacing = 26f, WeaveOffset = 3.4f;

    /// <summary>The bay: painted lines round it, a parked truck in the bay on each side.</summary>
    public static readonly Vector3 BayCentre = new(20, 0, 120);
    public const float BayHalfWidth = 2.3f, BayHalfLength = 7f;
    /// <summary>How far the neighbouring bays' middles (and the parked trucks) sit to either side.</summary>
    public const float BayPitch = 5f;
    /// <summary>A parked truck's outline: half width and half length.</summary>
    public const float ParkedHalfWidth = 1.25f, ParkedHalfLength = 4.9f;

    /// <summary>The loading dock: its face across the lane, the block behind it to the south.</summary>
    public static readonly Vector3 DockFace = new(60, 0, 200);
    public const float DockHalfWidth = 4f, DockDepth = 6f, DockHeight = 1.2f;

    /// <summary>The gravel loop: a rounded rectangle round its middle, with speed humps on each side.</summary>
    public static readonly Vector3 LoopCentre = new(-10, 0, 420);
    public const float LoopHalfX = 45f, LoopHalfZ = 70f, LoopCornerRadius = 18f, LoopWidth = 8f;
    public static readonly Vector3[] Humps =
    [
        new(LoopCentre.X + LoopHalfX, 0, LoopCentre.Z), new(LoopCentre.X, 0, LoopCentre.Z + LoopHalfZ),
        new(LoopCentre.X - LoopHalfX, 0, LoopCentre.Z), new(LoopCentre.X, 0, LoopCentre.Z - LoopHalfZ),
    ];
    /// <summary>A hump: its height at the ridge and its length along the road (two ramps), metres.</summary>
    public const float HumpHeight = 0.1f, HumpLength = 2.4f;

    private static Vector3 North(Vector3 from, float metres) => from + new Vector3(0, 0, metres);

    public static IReadOnlyList<Lesson> All { get; } =
    [
        new(1, "Stop on the line",
            "Drive up to 50 km/h, then stop with the front bumper on the white line. 12 tonnes take a while to stop: brake early and evenly.",
            "Three stars within 1 m of the line, two within 3 m, one within 8 m; below 45 km/h no stars.",
            LessonKind.StopOnLine, StopLaneStart, 0, North(StopLaneStart, StopLineDistance), 0, [],
            [StopLaneStart, North(StopLaneStart, LaneLength - 20)], [50, 50], 50, 90),
        new(2, "Slalom",
            "Weave through the six cones at 20 km/h or more: the first on your right, the next on your left, and so on. Touch none: the tail cuts inside the cab's line.",
            "Three stars for no cone touched at 18 km/h or more, two for one touch or 14 km/h or more, one for getting through; a cone passed on the wrong side, no stars.",
            LessonKind.Slalom, SlalomLaneStart, 0, North(SlalomLaneStart, FirstConeDistance + SlalomCones * ConeSpacing + 10), 0,
            SlalomConePlaces(), SlalomLine(), SlalomSpeeds(), 20, 120),
        new(3, "Reverse into a bay",
            "Back the truck into the marked bay between the two parked trucks and stop square in it. Watch the wheel tracks behind you.",
            "Three stars for 0.3 m off the middle, 2.5 degrees and under 75 s; two for 0.6 m and 5 degrees; one for 1 m and 10 degrees; a touch costs a star.",
            LessonKind.ReverseIntoBay, BayCentre + new Vector3(4f, 0, 40), 0, BayCentre, 0, [],
            [BayCentre + new Vector3(0, 0, 52), BayCentre], [5, 5], 0, 150),
        new(4, "Back up to the dock",
            "Reverse up to the loading dock and stop with the rear within 0.3 m of it, without touching it.",
            "Three stars within 0.3 m, two within 0.6 m, one within 1.5 m; touching the dock, no stars.",
            LessonKind.ReverseToDock, DockFace + new Vector3(0.8f, 0, 30), 0, DockFace, 0, [],
            [DockFace + new Vector3(0, 0, 40), DockFace], [5, 5], 0, 120),
        new(5, "A patient ride",
            "Drive once round the gravel loop and stop at the start as if a patient lay in the back: no hard braking, no hard steering, slow over the humps.",
            "100 points; a hard brake or a hard turn costs 10, a jolt 5. Three stars from 90 points, two from 70, one from 40.",
            LessonKind.PatientRide, LoopStart, 0, LoopStart, 0, [], LoopLine(out var speeds), speeds, 0, 300),
    ];

    /// <summary>Lesson 1..N.</summary>
    public static Lesson Get(int number) => All[number - 1];

    public static int Count => All.Count;

    private static Vector3 LoopStart => new(LoopCentre.X + LoopHalfX, 0, LoopCentre.Z - 30);

    private static Vector3[] SlalomConePlaces()
    {
        var cones = new Vector3[SlalomCones];
        for (var i = 0; i < SlalomCones; i++) cones[i] = North(SlalomLaneStart, FirstConeDistance + i * ConeSpacing);
        return cones;
    }

    /// <summary>Where the truck passes cone i (0-based): -1 west of it (the cone on the truck's right), +1 east of it.</summary>
    public static float SlalomSide(int cone) => cone % 2 == 0 ? -1f : 1f;

    private static Vector3[] SlalomLine()
    {
        var line = new List<Vector3> { SlalomLaneStart, North(SlalomLaneStart, FirstConeDistance - ConeSpacing) };
        var cones = SlalomConePlaces();
        for (var i = 0; i < cones.Length; i++) line.Add(cones[i] + new Vector3(SlalomSide(i) * WeaveOffset, 0, 0));
        line.Add(North(cones[^1], ConeSpacing));
        line.Add(North(cones[^1], ConeSpacing + 60));
        return [.. line];
    }

    private static float[] SlalomSpeeds()
    {
        var speeds = new float[SlalomCones + 4];
        Array.Fill(speeds, 23f);
        speeds[^1] = 0;
        return speeds;
    }

    /// <summary>Once round the loop anticlockwise from the start on its east side, a point every few metres, and the pace at each.</summary>
    private static Vector3[] LoopLine(out float[] speeds)
    {
        var points = new List<Vector3>();
        var pace = new List<float>();
        var at = LoopStart;
        var heading = Vector3.UnitZ;
        void Add(Vector3 p, float kmh)
        {
            foreach (var h in Humps)
                if (Vector3.Distance(p, h) < 9f) kmh = MathF.Min(kmh, 6f);
            points.Add(p);
            pace.Add(kmh);
        }
        void Straight(float metres)
        {
            for (var s = 4f; s <= metres + 0.01f; s += 4f) Add(at + heading * s, 26);
            at += heading * metres;
        }
        void LeftTurn()
        {
            var quarter = MathF.PI / 2 * LoopCornerRadius;
            for (var s = 3f; s <= quarter + 0.01f; s += 3f) Add(ReversingArcs.Along(at, heading, -1 / LoopCornerRadius, s, out _), 17);
            at = ReversingArcs.Along(at, heading, -1 / LoopCornerRadius, quarter, out var h);
            heading = h;
        }
        Add(at, 26);
        var sideX = 2 * (LoopHalfX - LoopCornerRadius);
        var sideZ = 2 * (LoopHalfZ - LoopCornerRadius);
        Straight(30 + LoopHalfZ - LoopCornerRadius);
        LeftTurn();
        Straight(sideX);
        LeftTurn();
        Straight(sideZ);
        LeftTurn();
        Straight(sideX);
        LeftTurn();
        Straight(LoopHalfZ - LoopCornerRadius - 30);
        // A patient is set down gently: the last metres at a walking pace.
        for (var i = 0; i < points.Count; i++)
            if (i > points.Count / 2 && Vector3.Distance(points[i], LoopStart) < 16f) pace[i] = MathF.Min(pace[i], 7f);
        pace[^1] = 0;
        speeds = [.. pace];
        return [.. points];
    }
}
