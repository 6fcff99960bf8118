namespace AlpineHauler.Game.Cab;

/// <summary>
/// What the screen shows while the player walks: the walker's own eye instead of the driving camera, only the
/// walking controls and the way back to the seat instead of the driving panel, and the truck parked with its
/// handbrake on until the player sits at the wheel again.
/// </summary>
public sealed class WalkingControls : Component
{
    public GameObject? CabinWalker;
    public GameObject? Normal_Walker;
    /// <summary>The driving camera, switched off while a walker's eye draws the screen.</summary>
    public Camera? mainCamera;
    /// <summary>The HUD's canvas: whatever of it is shown, but for <see cref="keepWhileWalking"/>, is put away while walking.</summary>
    public GameObject? hud;
    /// <summary>Parts of the HUD that stay while walking (pause, notices, the walking controls).</summary>
    public GameObject[] keepWhileWalking = [];
    /// <summary>Controls shown while walking in the cab.</summary>
    public GameObject? cabWalkParts;
    /// <summary>Controls shown while walking outside.</summary>
    public GameObject? outsideParts;
    /// <summary>Controls shown at the wheel that start walking.</summary>
    public GameObject? seatedParts;
    /// <summary>The get-in control, usable only beside the driver's door.</summary>
    public Button? getInButton;
    /// <summary>The line that says how to get back in.</summary>
    public Text? getInHint;

    /// <summary>Said while the player walks outside, too far from the door to get in.</summary>
    public const TextKey WalkToDoorText = TextKey.Walk_ToDoor;
    /// <summary>Said beside the door.</summary>
    public const TextKey AtDoorText = TextKey.Walk_AtDoor;

    private int shownState = -1;
    private readonly List<GameObject> putAway = new();

    /// <summary>Gets back in at the wheel, when the player stands by the driver's door.</summary>
    public void GetInTruck()
    {
        if (Locate<EnterExitSystem>() is { CanGetIn: true }) Locate<ActivateCabinWalker>()?.deactivateall();
    }

    /// <summary>Hides the shown driving HUD, remembering what it hid, or brings back just that.</summary>
    private void PutAwayHud(bool walking)
    {
        if (!walking)
        {
            foreach (var part in putAway) part.Show();
            putAway.Clear();
            return;
        }
        if (hud == null) return;
        foreach (var part in hud.Children)
        {
            if (!part.ActiveSelf || Array.IndexOf(keepWhileWalking, part) >= 0) continue;
            putAway.Add(part);
            part.Hide();
        }
    }

    /// <summary>0 at the wheel, 1 walking in the cab, 2 walking outside.</summary>
    public int State => CabinWalker is { ActiveSelf: true } ? 1 : Normal_Walker is { ActiveSelf: true } ? 2 : 0;

    public override void Update()
    {
        var state = State;
        var truck = FindWithTag(Tags.Player)?.GetComponent<VehicleController>();
        if (truck != null) truck.parked = state != 0;
        if (state != shownState)
        {
            if (state == 0 || shownState <= 0) PutAwayHud(state != 0);
            shownState = state;
            seatedParts?.SetActive(state == 0);
            cabWalkParts?.SetActive(state == 1);
            outsideParts?.SetActive(state == 2);
            if (mainCamera != null) mainCamera.Enabled = state == 0;
        }
        if (state != 2) return;
        var canGetIn = Locate<EnterExitSystem>() is { CanGetIn: true };
        if (getInButton != null) getInButton.interactable = canGetIn;
        if (getInHint != null) getInHint.Show(Engine!.Display, canGetIn ? AtDoorText : WalkToDoorText);
    }
}
