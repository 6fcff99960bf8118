using System.Numerics;

namespace AlpineHauler.Game.Navigation;

/// <summary>
/// A route to a place the player picked on the world map (or, with no job running, to the nearest job board):
/// drawn on the map layer like the job routes, drawn on the world map, and handed to the auto-driver as its
/// <see cref="AutoDriver.Destination"/> so P follows it. A picked place holds until the truck gets there.
/// </summary>
public sealed class PlaceRoute : Component
{
    public RoadGraph graph = null!;
    public AutoDriver driver = null!;
    public WorldObjective objective = null!;
    /// <summary>The guidance line on the map layer; its mesh is rebuilt for each new route.</summary>
    public MeshRenderer line = null!;
    /// <summary>The job boards; with no job running the nearest one is the route.</summary>
    public MapPlace[] boards = [];
    /// <summary>The objective line's words with no job running, before a board is named.</summary>
    public TextKey idleText = TextKey.World_IdleAny;

    /// <summary>Metres from the place at which the route is done.</summary>
    public const float ArriveMetres = 30f;
    /// <summary>Half the width of the drawn line, metres (the job routes' width).</summary>
    public const float HalfWidth = 5.5f;
    /// <summary>Height of the line on the map layer, above the roads.</summary>
    public float lineY = 1f;
    /// <summary>Seconds between looks for the nearest board while no job runs.</summary>
    public const float BoardCheckSeconds = 2f;
    /// <summary>
    /// The board named stays until another is clearly nearer: at most this share of its drive time away. Without
    /// it the line named a different board every few seconds where two are about as near.
    /// </summary>
    public const float ClearlyNearer = 0.8f;

    private float boardCheck;

    /// <summary>Where the route leads; null when there is none.</summary>
    public MapPlace? Target { get; private set; }
    /// <summary>True when the player picked the place (not the automatic nearest board).</summary>
    public bool Picked { get; private set; }
    /// <summary>The route's points in world x/z (for the world map).</summary>
    public Vector2[] Points { get; private set; } = [];
    /// <summary>Changes with every new route, so a drawing of it knows when to redraw.</summary>
    public int Version { get; private set; }

    /// <summary>Sets a route from the truck to the place, as a click on its marker does.</summary>
    public void RouteTo(MapPlace place)
    {
        if (!Plan(place)) return;
        Picked = true;
        driver.DriveTo(place.gameObject);
        (objective.idleText, objective.idlePlace) = (TextKey.Route_DriveTo, place.placeName);
    }

    public void Clear()
    {
        if (Picked && driver.Destination == Target?.gameObject) driver.DriveTo(null);
        Target = null;
        Picked = false;
        Points = [];
        Version++;
        line.gameObject.SetActive(false);
        (objective.idleText, objective.idlePlace) = (idleText, null);
    }

    public override void Update()
    {
        var truck = FindWithTag(TriggerTags.Player);
        if (truck == null) return;
        var pos = truck.Transform.Position;
        if (Target != null && (!Target.IsActiveAndEnabled ||
                               Vector2.Distance(new(pos.X, pos.Z), new(Target.transform.Position.X, Target.transform.Position.Z)) < ArriveMetres))
        {
            // There: the auto-driver hands the wheel back rather than wander on to the next objective.
            if (Picked && driver.Destination == Target.gameObject && driver.engaged) driver.Toggle();
            Clear();
            return;
        }
        var idle = objective.Current.Kind == ObjectiveKind.FindJob;
        // A job's own route takes over the map; a picked place stays until reached.
        if (!idle && Target != null && !Picked) Clear();
        if (!idle || Picked) return;
        boardCheck -= Time.deltaTime;
        if (boardCheck > 0) return;
        boardCheck = BoardCheckSeconds;
        var (nearest, seconds) = NearestBoard(pos, truck.Transform.Forward);
        if (nearest != null && nearest != Target && Target is { IsActiveAndEnabled: true } named && Array.IndexOf(boards, named) >= 0
            && SecondsTo(named, pos, truck.Transform.Forward) is { } toNamed && seconds > ClearlyNearer * toNamed)
            nearest = named;
        if (nearest != null && (nearest != Target || Points.Length == 0) && Plan(nearest))
            (objective.idleText, objective.idlePlace) = (TextKey.Route_DriveToBoard, nearest.placeName);
    }

    private (MapPlace? Board, float Seconds) NearestBoard(Vector3 pos, Vector3 forward)
    {
        MapPlace? best = null;
        var bestTime = float.PositiveInfinity;
        foreach (var board in boards)
        {
            if (!board.IsActiveAndEnabled) continue;
            if (SecondsTo(board, pos, forward) is { } seconds && seconds < bestTime)
            {
                bestTime = seconds;
                best = board;
            }
        }
        return (best, bestTime);
    }

    /// <summary>
    /// Drive time to a board at the posted limits, setting off whichever way is quicker: how near a board is must
    /// not change with the way the truck happens to face (a U-turn in a yard is short).
    /// </summary>
    private float? SecondsTo(MapPlace board, Vector3 pos, Vector3 forward)
    {
        float? best = null;
        for (var way = 0; way < 2; way++)
        {
            var start = graph.Nearest(pos, way == 0 ? forward : -forward);
            if (start == null) continue;
            if (graph.PathTo(start.Value, board.transform.Position, pos) is { } path && (best == null || path.SecondsAtLimits < best))
                best = path.SecondsAtLimits;
        }
        return best;
    }

    private bool Plan(MapPlace place)
    {
        var truck = FindWithTag(TriggerTags.Player);
        if (truck == null) return false;
        var pos = truck.Transform.Position;
        var start = graph.Nearest(pos, truck.Transform.Forward);
        var path = start == null ? null : graph.PathTo(start.Value, place.transform.Position, pos);
        if (path == null || path.Points.Length < 2) return false;
        Target = place;
        Points = path.Points.Select(p => new Vector2(p.X, p.Z)).ToArray();
        Version++;
        line.mesh = Ribbon(path.Points);
        line.gameObject.SetActive(true);
        return true;
    }

    private Mesh Ribbon(Vector3[] points)
    {
        var mb = new MeshBuilder();
        var up = new Vector3(0, lineY, 0);
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i] with { Y = 0 };
            var b = points[i + 1] with { Y = 0 };
            var d = b - a;
            if (d.LengthSquared() < 1e-4f) continue;
            d = Vector3.Normalize(d);
            var side = new Vector3(d.Z, 0, -d.X) * HalfWidth;
            // Both faces, so the line shows whichever way the map camera's winding runs; the ends overlap
            // a little so bends leave no gaps.
            var a0 = a - side - d + up;
            var a1 = a + side - d + up;
            var b0 = b - side + d + up;
            var b1 = b + side + d + up;
            mb.Triangle(0, a0, a1, b1, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            mb.Triangle(0, a0, b1, b0, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            mb.Triangle(0, a0, b1, a1, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            mb.Triangle(0, a0, b0, b1, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        }
        return mb.Build("place-route");
    }
}
