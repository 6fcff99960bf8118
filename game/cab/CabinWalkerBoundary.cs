namespace AlpineHauler.Game.Cab;

/// <summary>
/// The windscreen's volume: a cabin walker that gets into it (over the dashboard, against the glass) is put back
/// at a point inside the cab. Anything else passing through is left alone.
/// </summary>
public sealed class CabinWalkerBoundary : Component
{
    public GameObject? CabinWalker;
    /// <summary>Where the cabin walker is put back to.</summary>
    public GameObject? Parbriz_boudnary;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.Tag != Tags.CabinWalker || CabinWalker == null || Parbriz_boudnary == null) return;
        Parbriz_boudnary.GetComponent<RoomPoint>()?.Place();
        CabinWalker.Transform.Position = Parbriz_boudnary.Transform.Position;
    }
}
