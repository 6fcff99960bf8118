using System.Collections;

namespace AlpineHauler.Game.Garage;

/// <summary>
/// A car wash station: the player's truck driving in shows its offer panel (pay or watch a video), leaving
/// hides it. A wash holds the truck still for 8 s while the gantry moves and the water runs, then leaves it
/// clean with a fresh dirt countdown. Every city has one; the wallet starts the wash of the station the truck is in.
/// </summary>
public sealed class CarWash : Component, ICarWash
{
    /// <summary>Length of a wash, game seconds.</summary>
    public const float WashSeconds = 8f;

    /// <summary>The water effect, shown during the wash.</summary>
    public GameObject? Water;
    /// <summary>The wash offer with its pay and video controls.</summary>
    public GameObject? CarWashPanel;
    /// <summary>The moving part of the station; its animation runs during the wash.</summary>
    public GameObject? CarWashMover;
    /// <summary>Sound of the jets (the car wash clip), playing during the wash.</summary>
    public AudioSource? washSound;

    /// <summary>True while the player's truck stands in the station's trigger.</summary>
    public bool TruckInside { get; private set; }
    /// <summary>True during the 8 s of a wash.</summary>
    public bool Washing { get; private set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        TruckInside = true;
        CarWashPanel?.Show();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!TriggerTags.IsPlayer(other)) return;
        TruckInside = false;
        CarWashPanel?.Hide();
    }

    public void WashIT()
    {
        // The wallet asks the first station it finds; the wash is the one of the station the truck stands in.
        if (!TruckInside && Engine?.Scene.All<CarWash>().FirstOrDefault(w => w.TruckInside) is { } there)
        {
            there.WashIT();
            return;
        }
        CarWashPanel?.Hide();
        StartSequence(washing());
    }

    private IEnumerator washing()
    {
        Washing = true;
        CarWashMover?.GetComponent<CarWashGantry>()?.Play();
        var body = TruckBody();
        if (body != null) body.IsKinematic = true;
        Water?.Show();
        washSound?.Play();
        yield return new WaitSeconds(WashSeconds);
        Water?.Hide();
        washSound?.Stop();
        CarWashMover?.GetComponent<CarWashGantry>()?.Stop();
        body = TruckBody();
        if (body != null) body.IsKinematic = false;
        Locate<CarGetsDirty>()?.Reset();
        Washing = false;
    }

    private Rigidbody? TruckBody() => FindWithTag(Tags.Player)?.GetComponent<Rigidbody>();
}
