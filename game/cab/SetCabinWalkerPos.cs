namespace AlpineHauler.Game.Cab;

/// <summary>Puts the cabin walker (this object) at its start point in the cab whenever it is switched on.</summary>
public sealed class SetCabinWalkerPos : Component
{
    /// <summary>The start point inside the cab.</summary>
    public GameObject? CabinWalkerPos;

    public override void Start() => getpos();

    public void getpos()
    {
        if (CabinWalkerPos == null) return;
        CabinWalkerPos.GetComponent<RoomPoint>()?.Place();
        transform.Position = CabinWalkerPos.Transform.Position;
    }
}
