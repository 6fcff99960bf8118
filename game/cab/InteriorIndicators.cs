using System.Collections;

namespace AlpineHauler.Game.Cab;

/// <summary>
/// The turn indicators and the hazard lights. Each press starts its own blink sequence (half a second on,
/// half a second off) that runs while its flag stays set; a lamp switched off always ends dark. Beside the
/// cab's two dashboard lamps the same blink drives the outside dashboard's arrows and the truck's own lamps,
/// and the relay clicks with every change.
/// </summary>
public sealed class InteriorIndicators : Component
{
    /// <summary>The cab dashboard's left arrow (its renderer lights it).</summary>
    public GameObject? TruckIndicatorLeft;
    /// <summary>The cab dashboard's right arrow.</summary>
    public GameObject? TruckIndicatorRight;
    public bool rightindicator;
    public bool leftindicator;
    public bool allindicators;

    /// <summary>Further lamps that blink with the left arrow: the outside dashboard's arrow, the truck's corner lamps.</summary>
    public List<GameObject> leftLamps = new();
    /// <summary>Further lamps that blink with the right arrow.</summary>
    public List<GameObject> rightLamps = new();

    /// <summary>The outside dashboard's arrows.</summary>
    public GameObject? hudLeft, hudRight;

    /// <summary>The relay's click, played as the lamps come on (a tick, tone 0) and go off (a tock, tone 1), so the
    /// indicators are heard in every view.</summary>
    public AudioSource? relay;

    public const float BlinkSeconds = 0.5f;

    private GameObject? lampsOf;

    /// <summary>A new truck brings its own lamps: the cab's arrows and the four corner lamps.</summary>
    public override void LateUpdate()
    {
        var truck = FindWithTag(Tags.Player);
        if (truck == null || truck == lampsOf) return;
        lampsOf = truck;
        TruckIndicatorLeft = truck.FindChild("indic_left");
        TruckIndicatorRight = truck.FindChild("inidc_right");
        leftLamps.Clear();
        rightLamps.Clear();
        Collect(leftLamps, truck, "IndicatorLeftFront", "IndicatorLeftRear", hudLeft);
        Collect(rightLamps, truck, "IndicatorRightFront", "IndicatorRightRear", hudRight);
    }

    private static void Collect(List<GameObject> lamps, GameObject truck, string front, string rear, GameObject? hud)
    {
        if (truck.FindChild(front) is { } f) lamps.Add(f);
        if (truck.FindChild(rear) is { } r) lamps.Add(r);
        if (hud != null) lamps.Add(hud);
    }

    public void IndicatorLeft()
    {
        if (rightindicator)
        {
            rightindicator = false;
            leftindicator = true;
        }
        else leftindicator = !leftindicator;
        StartSequence(IndicatorLeftt());
    }

    public void IndicatorRight()
    {
        if (leftindicator)
        {
            leftindicator = false;
            rightindicator = true;
        }
        else rightindicator = !rightindicator;
        StartSequence(IndicatorLeftt());
    }

    public void Hazard()
    {
        if (allindicators)
        {
            allindicators = false;
            return;
        }
        allindicators = true;
        StartSequence(IndicatorLeftt());
    }

    /// <summary>The blink sequence: left while asked, then right while asked, then both while the hazard is on.</summary>
    public IEnumerator IndicatorLeftt()
    {
        while (leftindicator)
        {
            Left(true);
            yield return new WaitSeconds(BlinkSeconds);
            Left(false);
            yield return new WaitSeconds(BlinkSeconds);
        }
        while (rightindicator)
        {
            Right(true);
            yield return new WaitSeconds(BlinkSeconds);
            Right(false);
            yield return new WaitSeconds(BlinkSeconds);
        }
        while (allindicators)
        {
            Left(true);
            Right(true);
            yield return new WaitSeconds(BlinkSeconds);
            Left(false);
            Right(false);
            yield return new WaitSeconds(BlinkSeconds);
        }
    }

    /// <summary>Whether the left dashboard arrow is lit now.</summary>
    public bool LeftLit => Lit(TruckIndicatorLeft);
    /// <summary>Whether the right dashboard arrow is lit now.</summary>
    public bool RightLit => Lit(TruckIndicatorRight);

    private void Left(bool on)
    {
        Lamp(TruckIndicatorLeft, on);
        foreach (var l in leftLamps) Lamp(l, on);
        Click(on);
    }

    private void Right(bool on)
    {
        Lamp(TruckIndicatorRight, on);
        foreach (var l in rightLamps) Lamp(l, on);
        Click(on);
    }

    /// <summary>Tone of the relay's tick (lamp on) and tock (lamp off).</summary>
    public const float TickTone = 0f, TockTone = 1f;

    private void Click(bool on)
    {
        if (relay == null) return;
        relay.tone = on ? TickTone : TockTone;
        relay.Play();
    }

    private static bool Lit(GameObject? lamp) =>
        lamp?.GetComponent<MeshRenderer>()?.Enabled ?? lamp?.GetComponent<Image>()?.Enabled ?? false;

    /// <summary>A lamp lights through whichever of a renderer, a screen image and a light it has.</summary>
    private static void Lamp(GameObject? lamp, bool on)
    {
        if (lamp == null) return;
        if (lamp.GetComponent<MeshRenderer>() is { } r) r.Enabled = on;
        if (lamp.GetComponent<Image>() is { } i) i.Enabled = on;
        if (lamp.GetComponent<Light>() is { } l) l.Enabled = on;
    }
}
