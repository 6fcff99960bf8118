using System.Numerics;
using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.World;

/// <summary>
/// The two walkers of the game world and their controls: the cabin walker (first person inside the cab, its
/// start point, the windscreen volume and its reset point, all riding in whichever truck the player has), the
/// ordinary walker outside, the walk-in system beside the driver's door, and the buttons: walk in the cab and
/// get out at the wheel (left, under the cab-light pair); back to the seat and get out in the cab; get in
/// outside, usable by the driver's door.
/// </summary>
public static class Walkers
{
    /// <summary>Where the walls, seats and dashboard stand in the cab's space (x across, z to the windscreen).</summary>
    private static readonly Vector2 CabMin = new(-1.15f, -1.05f), CabMax = new(1.15f, 0.95f);
    private static readonly (Vector2 Min, Vector2 Max)[] CabObstacles =
    [
        (new(-0.9f, -0.4f), new(-0.25f, 0.3f)), // driver's seat
        (new(0.25f, -0.4f), new(0.9f, 0.3f)),   // passenger seat
        (new(-1.2f, 0.52f), new(1.2f, 1.0f)),   // dashboard
    ];

    /// <summary>Start point behind the seats, the windscreen volume and the point a walker there is put back to.</summary>
    public static readonly Vector3 StartPoint = new(0, 0, -0.72f), WindscreenCentre = new(0, 1.5f, 0.82f),
        WindscreenSize = new(2.3f, 1.4f, 0.36f), ResetPoint = new(0, 0, -0.3f);

    public sealed record Parts(GameObject CabinWalker, GameObject NormalWalker, ActivateCabinWalker Switch,
        EnterExitSystem WalkIn, WalkingControls Controls, GameObject Boundary);

    public static Parts Build(Scene scene, GameObject canvas, Camera mainCamera, GameObject[] keep)
    {
        var root = scene.CreateObject("Walkers");
        var startPoint = Point(scene, root, "CabinWalkerPos", StartPoint);
        var resetPoint = Point(scene, root, "Parbriz_boudnary", ResetPoint);

        var cabin = Walker(scene, root, "CabinWalker", FirstPersonWalker.CabRoom, 1.2f, 1.62f);
        cabin.Tag = Tags.CabinWalker;
        var cabinWalker = cabin.GetComponent<FirstPersonWalker>()!;
        (cabinWalker.roomMin, cabinWalker.roomMax) = (CabMin, CabMax);
        cabinWalker.obstacles.AddRange(CabObstacles);
        cabin.AddComponent(new SetCabinWalkerPos { CabinWalkerPos = startPoint });

        var outside = Walker(scene, root, "Normal_Walker", "", 3.2f, 1.72f);
        outside.AddComponent<DisableFPSCont>();

        var boundary = scene.CreateObject("WindscreenBoundary", root);
        boundary.AddComponent(new RoomPoint { localPosition = WindscreenCentre });
        boundary.AddComponent(new BoxCollider { isTrigger = true, size = WindscreenSize, triggerMask = 1 << Layers.Walker });
        boundary.AddComponent(new CabinWalkerBoundary { CabinWalker = cabin, Parbriz_boudnary = resetPoint });

        var walkIn = root.AddComponent(new EnterExitSystem { playerCharacter = outside });
        var change = root.AddComponent(new ActivateCabinWalker { CabinWalker = cabin, Normal_Walker = outside });
        var buttons = root.AddComponent<CabinWalkerBut>();

        // Walking in the cab and getting out are cab switches too: folded with the others, their keys always work.
        var grid = CabButtonGrid.Of(scene) ?? throw new InvalidOperationException("the walk switches go among the cab's switches");
        var seated = Group(scene, grid.gameObject, "SeatedWalkControls");
        grid.Add(scene, seated, "Activatecabinwalk", TextKey.Cab_WalkInCab, buttons.Activatecabinwalk, MenuWidgets.ButtonColor);
        grid.Add(scene, seated, "DisableCabiNWalk", TextKey.Cab_GetOut, buttons.DisableCabiNWalk, MenuWidgets.ButtonColor);

        var inCab = Group(scene, canvas, "CabWalkControls");
        Hint(scene, inCab, "CabWalkHint", TextKey.Walk_InCab);
        Button(scene, inCab, "deactivateall", TextKey.Walk_BackToSeat, buttons.deactivateall, 0.5f, 1, 260, 60, -140, -40, size: 20, color: GoColor);
        Button(scene, inCab, "DisableCabiNWalk", TextKey.Walk_GetOut, buttons.DisableCabiNWalk, 0.5f, 1, 260, 60, 140, -40, size: 20);

        var outsideControls = Group(scene, canvas, "OutsideWalkControls");
        var hint = Hint(scene, outsideControls, "OutsideWalkHint", WalkingControls.WalkToDoorText);
        var controls = root.AddComponent(new WalkingControls
        {
            CabinWalker = cabin, Normal_Walker = outside, mainCamera = mainCamera, hud = canvas,
            seatedParts = seated, cabWalkParts = inCab, outsideParts = outsideControls, getInHint = hint,
            keepWhileWalking = [.. keep, seated, inCab, outsideControls],
        });
        controls.getInButton = Button(scene, outsideControls, "GetInTruck", TextKey.Walk_GetIn, controls.GetInTruck, 0.5f, 1,
            260, 60, 0, -40, size: 20, color: GoColor);
        inCab.Hide();
        outsideControls.Hide();
        cabin.Hide();
        outside.Hide();
        return new Parts(cabin, outside, change, walkIn, controls, boundary);
    }

    private static GameObject Point(Scene scene, GameObject parent, string name, Vector3 local)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new RoomPoint { localPosition = local });
        return o;
    }

    /// <summary>A walker: its feet at the object, a body the windscreen volume can feel, its eye camera on top.</summary>
    private static GameObject Walker(Scene scene, GameObject parent, string name, string room, float speed, float eye)
    {
        var o = scene.CreateObject(name, parent);
        o.Layer = Layers.Walker;
        o.AddComponent(new Rigidbody { IsKinematic = true, useGravity = false, mass = 80f });
        o.AddComponent(new BoxCollider { center = new Vector3(0, 0.9f, 0), size = new Vector3(0.44f, 1.7f, 0.44f) });
        var view = scene.CreateObject(name + "View", o);
        var camera = view.AddComponent(new Camera { fieldOfView = 72f, nearClip = 0.05f, farClip = 1500f, depth = 1 });
        o.AddComponent(new FirstPersonWalker { roomName = room, walkSpeed = speed, eyeHeight = eye, view = camera });
        return o;
    }

    private static Text Hint(Scene scene, GameObject parent, string name, TextKey text)
    {
        var plate = Card(scene, parent, name + "Plate", 0.5f, 1, 700, 44, 0, -112, Plate);
        return Label(scene, plate, name, text, 0.5f, 0.5f, 680, 40, size: 19);
    }
}
