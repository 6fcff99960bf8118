namespace AlpineHauler.Game.Ui;

/// <summary>
/// Short captions for the sounds that tell the player something, for those who drive without sound: the horn,
/// the siren, the reverse beeper and the air brakes of the player's truck while they sound (a one-shot stays up
/// a moment), the low-fuel warning as the tank reaches its reserve, and an engine drowned in deep water (told
/// through <see cref="Say"/>). Off unless the player turns them on (<see cref="PrefKeys.Captions"/>). The line
/// is rebuilt only when what is captioned changes.
/// </summary>
public sealed class SoundCaptions : Component
{
    public Text label = null!;
    /// <summary>The plate behind the line, shown only while there is something to say.</summary>
    public GameObject plate = null!;
    /// <summary>Seconds a one-shot's caption stays on screen.</summary>
    public float holdSeconds = 2.5f;

    /// <summary>The sounds captioned, by the clip their source plays, and the words for each.</summary>
    private static readonly (string Clip, TextKey Caption)[] Heard =
    [
        (SoundClips.Horn, TextKey.Caption_Horn),
        (SoundClips.Siren, TextKey.Caption_Siren),
        (SoundClips.ReverseBeep, TextKey.Caption_Reverse),
        (SoundClips.AirBrake, TextKey.Caption_AirBrake),
    ];

    private static readonly TextKey[] Said = [TextKey.Caption_LowFuel, TextKey.Caption_Drowned];

    private readonly AudioSource?[] sources = new AudioSource?[Heard.Length];
    private readonly int[] plays = new int[Heard.Length];
    private readonly double[] heardUntil = new double[Heard.Length];
    private readonly double[] saidUntil = new double[Said.Length];
    private GameObject? truckObject;
    private bool wasLow;
    private long shownMask = -1;
    private string shownLanguage = "";

    /// <summary>Whether the player turned captions on.</summary>
    public bool On => Prefs.GetInt(PrefKeys.Captions) == 1;

    /// <summary>Puts up a caption for a sound the game makes outside the truck's sources (the drowned engine).</summary>
    public void Say(TextKey caption)
    {
        var i = Array.IndexOf(Said, caption);
        if (i >= 0) saidUntil[i] = Engine!.RealTime + holdSeconds + 1;
    }

    public override void Update()
    {
        var now = Engine!.RealTime;
        var truck = FindWithTag(Tags.Player);
        if (truck != truckObject) Watch(truck);
        for (var i = 0; i < Heard.Length; i++)
        {
            if (sources[i] is not { } s) continue;
            if (s.plays != plays[i])
            {
                plays[i] = s.plays;
                heardUntil[i] = now + holdSeconds;
            }
        }
        var low = truck?.GetComponent<VehicleController>() is { } controller && TruckWarningLamps.IsLow(controller);
        if (low && !wasLow) Say(TextKey.Caption_LowFuel);
        wasLow = low;

        long mask = 0;
        if (On)
        {
            for (var i = 0; i < Heard.Length; i++)
                if (sources[i] is { } s && s.IsActiveAndEnabled && ((s.loop && s.isPlaying) || now < heardUntil[i])) mask |= 1L << i;
            for (var i = 0; i < Said.Length; i++)
                if (now < saidUntil[i]) mask |= 1L << (Heard.Length + i);
        }
        var language = Engine.Display.Language;
        if (mask == shownMask && language == shownLanguage) return;
        (shownMask, shownLanguage) = (mask, language);
        var words = new List<string>();
        for (var i = 0; i < Heard.Length; i++)
            if ((mask & (1L << i)) != 0) words.Add(Engine.Display[Heard[i].Caption]);
        for (var i = 0; i < Said.Length; i++)
            if ((mask & (1L << (Heard.Length + i))) != 0) words.Add(Engine.Display[Said[i]]);
        label.text = string.Join("   ", words.Select(w => "[" + w + "]"));
        plate.SetActive(words.Count > 0);
    }

    private void Watch(GameObject? truck)
    {
        truckObject = truck;
        Array.Clear(sources);
        if (truck == null) return;
        foreach (var s in truck.GetComponentsInChildren<AudioSource>())
            for (var i = 0; i < Heard.Length; i++)
                if (s.clip == Heard[i].Clip && sources[i] == null)
                {
                    sources[i] = s;
                    plays[i] = s.plays;
                }
    }
}
