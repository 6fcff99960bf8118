using System.Numerics;
using AlpineHauler.Game.Cab;

namespace AlpineHauler.Game.School;

/// <summary>
/// The yard school's one routine for every lesson of <see cref="LessonCatalog"/>: the list to choose from, the goal
/// plate (the truck waits at the lesson's start, held), the drive with its live read-out, and the result card with
/// its stars. The best stars of each lesson are kept under its own key; nothing else in the store is written.
/// The cones a lesson needs are put out when it is chosen and taken away when it is left, however it is left.
/// </summary>
public sealed class SchoolYard : Component
{
    public enum Phase { Choosing, Goal, Driving, Result }

    /// <summary>The card listing the lessons, and each lesson's caption on it (its best stars).</summary>
    public GameObject listCard = null!;
    public Text[] lessonCaptions = [];
    /// <summary>The plate with the lesson's goal and rule and its Start control.</summary>
    public GameObject goalPlate = null!;
    public Text goalTitle = null!, goalText = null!, goalRule = null!;
    /// <summary>The live read-out plate while driving.</summary>
    public GameObject readout = null!;
    public Text readoutText = null!;
    /// <summary>The result card: its title, line, the three stars and the next-lesson control.</summary>
    public GameObject resultCard = null!;
    public Text resultTitle = null!, resultText = null!;
    public Text[] stars = [];
    public GameObject nextButton = null!;
    /// <summary>A traffic cone, copied out for a lesson that needs cones.</summary>
    public GameObject coneTemplate = null!;

    /// <summary>Colour of an earned star and of one not earned.</summary>
    public Color starColour = new(1f, 0.78f, 0.15f), emptyStarColour = new(0.3f, 0.32f, 0.36f);
    /// <summary>Seconds the truck must stand still for a stopping lesson to end.</summary>
    public float standSeconds = 2f;
    /// <summary>Seconds between refreshes of the read-out's words.</summary>
    public float readoutEvery = 0.2f;
    /// <summary>
    /// Cab acceleration (m/s²) that counts as a hard brake, a hard turn (smoothed over <see cref="feelSeconds"/>) and a
    /// jolt (over <see cref="joltSeconds"/>): a hump taken at walking pace lifts the cab by under 2, at 28 km/h by 4.
    /// </summary>
    public float hardBrake = 2.6f, hardTurn = 2.6f, jolt = 3f;
    /// <summary>Seconds the pulls of braking and bends are felt over, and the shorter time of a jolt.</summary>
    public float feelSeconds = 0.25f, joltSeconds = 0.08f;
    /// <summary>Seconds at the start of the ride before the cab's pushes count.</summary>
    public float settleSeconds = 1f;
    /// <summary>Metres a cone may be pushed before it counts as touched.</summary>
    public float coneNudge = 0.12f;

    public Phase Now { get; private set; } = Phase.Choosing;
    /// <summary>The lesson chosen (null while choosing).</summary>
    public Lesson? Current { get; private set; }
    /// <summary>The figures so far, or at the end.</summary>
    public LessonMeasure Measure => measure;
    /// <summary>The stars of the last lesson ended.</summary>
    public int LastStars { get; private set; }
    /// <summary>Copies of the cones out for the current lesson.</summary>
    public int ConesOut => coneCount;

    private readonly GameObject[] cones = new GameObject[LessonCatalog.SlalomCones];
    private readonly bool[] coneTouched = new bool[LessonCatalog.SlalomCones];
    private int coneCount;
    private LessonMeasure measure;
    private VehicleController? truck;
    private TruckOutline outline;
    private double startedAt;
    private float stood, moved, nextReadout, slalomSeconds, slalomMetres;
    private Vector3 lastPosition, lastCabVelocity, feel;
    private float bump;
    private bool feltOnce, touching, braking, turning, jolting, bumperPast;
    private int rideProgress;

    public override void Start()
    {
        // A lesson opened in the very first frame (a script's press) stays open.
        if (Current == null) ShowList();
    }

    public void StartLesson1() => Choose(1);
    public void StartLesson2() => Choose(2);
    public void StartLesson3() => Choose(3);
    public void StartLesson4() => Choose(4);
    public void StartLesson5() => Choose(5);

    /// <summary>Puts out lesson <paramref name="number"/>: the truck at its start, held, its cones, its goal plate.</summary>
    public void Choose(int number)
    {
        ClearLesson();
        Current = LessonCatalog.Get(number);
        Now = Phase.Goal;
        var t = Truck();
        if (t != null) Place(t, Current.Start, Current.StartYaw);
        for (var i = 0; i < Current.Cones.Length && i < cones.Length; i++)
            cones[coneCount++] = Instantiate(coneTemplate, Current.Cones[i], Quaternion.Identity);
        goalTitle.Show(Engine!.Display, TextKey.School_GoalTitle, Current.Number, Current.NameText);
        goalText.Show(Engine.Display, Current.GoalText);
        goalRule.Show(Engine.Display, Current.RuleText);
        listCard.Hide();
        resultCard.Hide();
        readout.Hide();
        goalPlate.Show();
    }

    /// <summary>The Start control of the goal plate: the truck is let go and the clock runs.</summary>
    public void Begin()
    {
        if (Now != Phase.Goal || Current == null) return;
        var t = Truck();
        if (t != null)
        {
            t.parked = false;
            lastPosition = t.transform.Position;
        }
        measure = default;
        Array.Clear(coneTouched);
        (stood, moved, nextReadout, slalomSeconds, slalomMetres) = (0, 0, 0, 0, 0);
        (feltOnce, touching, braking, turning, jolting, rideProgress) = (false, false, false, false, false, 0);
        feel = Vector3.Zero;
        bump = 0;
        startedAt = Time.time;
        Now = Phase.Driving;
        goalPlate.Hide();
        readout.Show();
        readoutText.text = "";
    }

    /// <summary>Leaves the lesson where it stands (from the plate, the read-out or the result): no result is kept.</summary>
    public void Leave() => ShowList();

    /// <summary>The same lesson again from its start.</summary>
    public void Again()
    {
        if (Current != null) Choose(Current.Number);
    }

    /// <summary>The lesson after the one just driven (the list after the last).</summary>
    public void Next()
    {
        if (Current != null && Current.Number < LessonCatalog.Count) Choose(Current.Number + 1);
        else ShowList();
    }

    private void ShowList()
    {
        ClearLesson();
        Current = null;
        Now = Phase.Choosing;
        for (var i = 0; i < lessonCaptions.Length && i < LessonCatalog.Count; i++)
        {
            var lesson = LessonCatalog.All[i];
            var best = Prefs.GetInt(lesson.PrefKey);
            lessonCaptions[i].text = $"{lesson.Number}  {Engine!.Display[lesson.NameText]}   " + (best > 0 ? new string('\u2605', Math.Min(best, 3)) : "-");
        }
        goalPlate.Hide();
        readout.Hide();
        resultCard.Hide();
        listCard.Show();
        if (Truck() is { } t) t.parked = false;
    }

    /// <summary>Takes the lesson's cones away again.</summary>
    private void ClearLesson()
    {
        for (var i = 0; i < coneCount; i++)
        {
            cones[i].Hide();
            Destroy(cones[i]);
            cones[i] = null!;
        }
        coneCount = 0;
    }

    private VehicleController? Truck()
    {
        if (truck == null || !truck.gameObject.ActiveInHierarchy)
        {
            truck = FindWithTag(TriggerTags.Player)?.GetComponent<VehicleController>();
            if (truck != null) outline = TruckOutline.Of(truck.gameObject);
        }
        return truck;
    }

    private static void Place(VehicleController t, Vector3 at, float yaw)
    {
        t.input.Clear();
        t.parked = true;
        if (t.Body is not { } body) return;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        body.MoveTo(at + new Vector3(0, 0.08f, 0), MathX.Euler(0, yaw, 0));
    }

    public override void Update()
    {
        if (Now != Phase.Driving || Current is not { } lesson || Truck() is not { } t) return;
        var dt = Time.deltaTime;
        if (dt <= 0) return;
        measure.Seconds = (float)(Time.time - startedAt);
        var kmh = t.SpeedKmh;
        measure.TopKmh = MathF.Max(measure.TopKmh, kmh);
        var pos = t.transform.Position;
        moved += Vector3.Distance(new Vector3(pos.X, 0, pos.Z), new Vector3(lastPosition.X, 0, lastPosition.Z));
        lastPosition = pos;
        stood = kmh < 0.5f ? stood + dt : 0;
        var forward = ReversingArcs.Flat(t.transform.Forward);
        measure.AngleDegrees = MathF.Acos(Math.Clamp(Vector3.Dot(forward, lesson.MarkForward), -1f, 1f)) * MathX.Rad2Deg;

        var ended = lesson.Kind switch
        {
            LessonKind.StopOnLine => StopOnLine(t, lesson),
            LessonKind.Slalom => Slalom(t, lesson, dt, kmh),
            LessonKind.ReverseIntoBay => IntoBay(t, lesson),
            LessonKind.ReverseToDock => ToDock(t, lesson),
            _ => Ride(t, lesson, dt),
        };
        if (ended) measure.Finished = true;
        if (ended || measure.Seconds >= lesson.TimeLimitSeconds) Finish(lesson);
        else if (measure.Seconds >= nextReadout)
        {
            nextReadout = measure.Seconds + readoutEvery;
            readoutText.text = Readout(lesson, kmh);
        }
    }

    private Vector3 Centre(VehicleController t) =>
        TruckOutline.ToWorld(t.transform, (outline.Left + outline.Right) / 2, (outline.Rear + outline.Front) / 2);

    private bool StopOnLine(VehicleController t, Lesson lesson)
    {
        var bumper = TruckOutline.ToWorld(t.transform, 0, outline.Front);
        var past = Vector3.Dot(bumper - lesson.Mark, lesson.MarkForward);
        measure.Distance = MathF.Abs(past);
        bumperPast = past > 0;
        return moved > 20 && stood > 0.15f;
    }

    private bool Slalom(VehicleController t, Lesson lesson, float dt, float kmh)
    {
        var centre = Centre(t);
        var along = lesson.MarkForward;
        var side = new Vector3(along.Z, 0, -along.X);
        for (var i = 0; i < coneCount; i++)
        {
            var cone = cones[i].Transform.Position;
            if (!coneTouched[i])
            {
                var pushed = Vector3.Distance(new Vector3(cone.X, 0, cone.Z), new Vector3(lesson.Cones[i].X, 0, lesson.Cones[i].Z)) > coneNudge;
                if (pushed || outline.GapTo(t.transform, cone, along, 0.2f, 0.2f) <= 0)
                {
                    coneTouched[i] = true;
                    measure.Touches++;
                }
            }
            if (i != measure.ConesPassed) continue;
            if (Vector3.Dot(centre - lesson.Cones[i], along) < 0) continue;
            measure.ConesPassed++;
            if (MathF.Sign(Vector3.Dot(centre - lesson.Cones[i], side)) != (int)LessonCatalog.SlalomSide(i)) measure.WrongSide++;
        }
        var intoRow = Vector3.Dot(centre - lesson.Cones[0], along);
        var pastRow = Vector3.Dot(centre - lesson.Cones[^1], along);
        if (intoRow > -10 && pastRow < 0)
        {
            slalomSeconds += dt;
            slalomMetres += kmh / Units.KmhPerMs * dt;
            measure.MeanKmh = slalomMetres / slalomSeconds * Units.KmhPerMs;
        }
        return Vector3.Dot(centre - lesson.Mark, along) >= 0;
    }

    private bool IntoBay(VehicleController t, Lesson lesson)
    {
        var centre = Centre(t);
        var along = lesson.MarkForward;
        var side = new Vector3(along.Z, 0, -along.X);
        measure.Distance = MathF.Abs(Vector3.Dot(centre - lesson.Mark, side));
        Touch(outline.GapTo(t.transform, lesson.Mark + side * LessonCatalog.BayPitch, along, LessonCatalog.ParkedHalfWidth, LessonCatalog.ParkedHalfLength) <= 0.02f
              || outline.GapTo(t.transform, lesson.Mark - side * LessonCatalog.BayPitch, along, LessonCatalog.ParkedHalfWidth, LessonCatalog.ParkedHalfLength) <= 0.02f);
        var inBay = MathF.Abs(Vector3.Dot(centre - lesson.Mark, along)) <= LessonCatalog.BayHalfLength - outline.Length / 2 + 1f
                    && measure.Distance < LessonCatalog.BayHalfWidth;
        return inBay && moved > 5 && stood >= standSeconds;
    }

    private bool ToDock(VehicleController t, Lesson lesson)
    {
        var along = lesson.MarkForward;
        var dock = lesson.Mark - along * (LessonCatalog.DockDepth / 2);
        measure.Distance = outline.GapTo(t.transform, dock, along, LessonCatalog.DockHalfWidth, LessonCatalog.DockDepth / 2);
        Touch(measure.Distance <= 0.02f);
        return moved > 5 && stood >= standSeconds;
    }

    /// <summary>Counts a touch as it begins, not every frame it lasts.</summary>
    private void Touch(bool now)
    {
        if (now && !touching) measure.Touches++;
        touching = now;
    }

    private bool Ride(VehicleController t, Lesson lesson, float dt)
    {
        var up = t.transform.Up;
        var forward = t.transform.Forward;
        var right = t.transform.Right;
        var pos = t.transform.Position;
        // The driver's seat: over the front axle, head high; the cab's own sway is felt there.
        var seat = TruckOutline.ToWorld(t.transform, 0, outline.Front - 1.2f) + up * 2f;
        var v = t.Body?.GetPointVelocity(seat) ?? Vector3.Zero;
        // The first moment is the truck letting go of its brake, not the ride.
        if (feltOnce && measure.Seconds > settleSeconds)
        {
            var a = (v - lastCabVelocity) / dt;
            feel += (a - feel) * MathF.Min(1f, dt / feelSeconds);
            // A jolt is short: felt over a shorter time than the pull of braking or a bend.
            bump += (Vector3.Dot(a, up) - bump) * MathF.Min(1f, dt / joltSeconds);
            Event(-Vector3.Dot(feel, forward), hardBrake, ref braking, ref measure.HardBrakes);
            Event(MathF.Abs(Vector3.Dot(feel, right)), hardTurn, ref turning, ref measure.HardTurns);
            Event(MathF.Abs(bump), jolt, ref jolting, ref measure.Jolts);
        }
        feltOnce = true;
        lastCabVelocity = v;

        // Round the loop in order: the nearest of the next few points of the line is how far the ride has come.
        var line = lesson.Line;
        var best = rideProgress;
        var bestD = float.MaxValue;
        for (var i = rideProgress; i < line.Length && i < rideProgress + 8; i++)
        {
            var d = Vector2.DistanceSquared(new Vector2(pos.X, pos.Z), new Vector2(line[i].X, line[i].Z));
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        if (bestD < 15 * 15) rideProgress = best;
        return rideProgress >= line.Length - 3 && stood >= 1f;
    }

    /// <summary>Counts a felt push over its limit once, until it has eased to well below it again.</summary>
    private static void Event(float felt, float limit, ref bool over, ref int count)
    {
        if (!over && felt > limit)
        {
            over = true;
            count++;
        }
        else if (over && felt < limit * 0.6f) over = false;
    }

    private string Readout(Lesson lesson, float kmh) => lesson.Kind switch
    {
        LessonKind.StopOnLine => Engine!.Display.Format(bumperPast ? TextKey.School_ReadPast : TextKey.School_ReadLineIn, measure.Distance, kmh, measure.TopKmh),
        LessonKind.Slalom => Engine!.Display.Format(TextKey.School_ReadSlalom, Math.Min(measure.ConesPassed + 1, LessonCatalog.SlalomCones), LessonCatalog.SlalomCones,
            measure.Touches, kmh),
        LessonKind.ReverseIntoBay => Engine!.Display.Format(TextKey.School_ReadBay, measure.Distance, measure.AngleDegrees, measure.Touches, measure.Seconds),
        LessonKind.ReverseToDock => Engine!.Display.Format(TextKey.School_ReadDock, measure.Distance, measure.AngleDegrees, measure.Touches),
        _ => Engine!.Display.Format(TextKey.School_ReadRide, measure.Points, measure.HardBrakes, measure.HardTurns, measure.Jolts,
            100 * rideProgress / Math.Max(1, lesson.Line.Length - 1)),
    };

    private void Finish(Lesson lesson)
    {
        Now = Phase.Result;
        LastStars = LessonScore.Stars(lesson, measure);
        if (LastStars > Prefs.GetInt(lesson.PrefKey)) Prefs.SetInt(lesson.PrefKey, LastStars);
        resultTitle.Show(Engine!.Display, LastStars > 0 ? TextKey.School_Passed : TextKey.School_NotPassed, lesson.Number);
        resultText.text = LessonScore.Card(lesson, measure, Engine!.Display);
        for (var i = 0; i < stars.Length; i++) stars[i].color = i < LastStars ? starColour : emptyStarColour;
        nextButton.SetActive(lesson.Number < LessonCatalog.Count);
        readout.Hide();
        resultCard.Show();
        if (Truck() is { } t) t.parked = true;
    }
}
