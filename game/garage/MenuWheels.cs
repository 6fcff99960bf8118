
namespace AlpineHauler.Game.Garage;

/// <summary>
/// Turns one wheel of a truck on display so it stands as if steered. The same truck templates drive in
/// the game world, where it does nothing.
/// </summary>
public sealed class MenuWheels : Component
{
    /// <summary>Turn by +10 degrees.</summary>
    public bool leftwheel;
    /// <summary>Turn by +180 degrees.</summary>
    public bool rightwheel;
    /// <summary>Turn by +180 degrees.</summary>
    public bool rightwheelb;
    /// <summary>Turn by +180 degrees.</summary>
    public bool leftwheelb;
    /// <summary>Turn by -180 degrees.</summary>
    public bool rightwheelc;
    /// <summary>Turn by +20 degrees.</summary>
    public bool rightwheelabc;


    public override void Start()
    {
        if (CurrentScene.Index != SceneIndex.Showroom) return;
        // The turns add up, in this order.
        (bool Set, float Degrees)[] turns =
        [
            (leftwheel, 10f), (rightwheel, 180f), (leftwheelb, 180f), (rightwheelb, 180f), (rightwheelc, -180f),
            (rightwheelabc, 20f),
        ];
        foreach (var (set, degrees) in turns)
        {
            if (!set) continue;
            var e = transform.EulerAngles;
            transform.EulerAngles = e with { Y = e.Y + degrees };
        }
    }
}
