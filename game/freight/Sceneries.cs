using System.Numerics;
using System.Collections;

namespace AlpineHauler.Game.Freight;

/// <summary>
/// A city's arrival trigger: greets the truck with the city's picture and pays the one-time arrival bonus.
/// Any body counts that drives into the town: the gateway stands on the way in and out, and a truck leaving
/// the town it started in must not be welcomed to it. Once a city is paid its arrival object (holding this
/// trigger) goes, now and on every later start.
/// </summary>
public sealed class Sceneries : Component
{
    public bool Wien, Linz, Salzburg, Innsbruck, Klagenfurt, Graz;
    public GameObject Wien_Img = null!, Linz_Img = null!, Salzburg_Img = null!, Innsbruck_Img = null!, Klagenfurt_Img = null!, Graz_Img = null!;
    public GameObject Wien_Obj = null!, Linz_Obj = null!, Salzburg_Obj = null!, Innsbruck_Obj = null!, Klagenfurt_Obj = null!, Graz_Obj = null!;

    /// <summary>Seconds the greeting shows before the bonus is paid.</summary>
    public const float GreetingSeconds = 3f;

    public override void Start()
    {
        for (var city = 1; city <= CityCatalog.Count; city++)
            if (Prefs.GetInt(PrefKeys.City(city)) == 1) Obj(city).Hide();
    }

    /// <summary>Speed (m/s) away from the town above which a body passing the gateway is leaving, not arriving.</summary>
    public const float LeavingSpeed = 0.5f;

    public override void OnTriggerEnter(Collider other)
    {
        // The arrival object faces out of town, so its forward is the way out.
        if (other.attachedRigidbody is { } body && Vector3.Dot(body.velocity, transform.Forward) > LeavingSpeed) return;
        if (Wien) StartSequence(wienn());
        if (Linz) StartSequence(linzz());
        if (Salzburg) StartSequence(salzburgg());
        if (Innsbruck) StartSequence(innsbruckk());
        if (Klagenfurt) StartSequence(klagenfurtt());
        if (Graz) StartSequence(grazz());
    }

    private IEnumerator wienn() => Arrival(1);
    private IEnumerator linzz() => Arrival(2);
    private IEnumerator salzburgg() => Arrival(3);
    private IEnumerator innsbruckk() => Arrival(4);
    private IEnumerator klagenfurtt() => Arrival(5);
    private IEnumerator grazz() => Arrival(6);

    private IEnumerator Arrival(int city)
    {
        Img(city).Show();
        Locate<ArrivalBonusNote>()?.Greeted((CityLocation)city, Time.time);
        yield return new WaitSeconds(GreetingSeconds);
        // The bonus and its flag are one change, so a crash can neither pay it twice nor lose it.
        Prefs.Batch(() =>
        {
            Locate<Cash>()?.SceneryPay();
            Img(city).Hide();
            Prefs.SetInt(PrefKeys.City(city), 1);
        });
        Obj(city).Hide();
    }

    /// <summary>The greeting picture of a city by number.</summary>
    public GameObject Img(int city) => PerCity(FreightCities.Greeting, city);

    /// <summary>The arrival object of a city by number.</summary>
    public GameObject Obj(int city) => PerCity(FreightCities.ArrivalObject, city);

    private GameObject PerCity(Func<CityLocation, string> name, int city) =>
        CityCatalog.IsNumber(city)
            ? NumberedFields.Read<GameObject>(this, [name((CityLocation)city)])[0]
            : throw new ArgumentOutOfRangeException(nameof(city));
}
