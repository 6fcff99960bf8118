namespace AlpineHauler.Game.Ui;

/// <summary>
/// The guided first delivery, offered once to a new player: steer and brake, read the map, take a load in the
/// loading space, deliver it. The first two steps wait for "Next"; the others follow the job as it goes. Done or
/// skipped, it is stored and never offered again; begun, it goes on at the next start until then. It shows as a
/// card under the objective line while the truck stands and nothing else is up, else as a slim plate at the
/// screen's edge, clear of the road ahead (the <see cref="PanelManager"/> picks the form).
/// </summary>
public sealed class FirstJobGuide : Component
{
    /// <summary>The guide's root, shown while the guide runs, in either form.</summary>
    public GameObject card = null!;
    /// <summary>The card form, with the step's words and its controls.</summary>
    public GameObject cardForm = null!;
    /// <summary>The plate form: the step's words in small, no controls.</summary>
    public GameObject plateForm = null!;
    public Text title = null!;
    public Text body = null!;
    public Text plateTitle = null!;
    public Text plateBody = null!;
    /// <summary>The "Next" control, shown on the steps that wait for it.</summary>
    public GameObject nextButton = null!;
    public WorldObjective objective = null!;

    /// <summary>Stored under <see cref="PrefKeys.FirstJobGuide"/>: the guide has begun and is not over yet.</summary>
    public const int UnderWay = 2;
    /// <summary>Stored under <see cref="PrefKeys.FirstJobGuide"/>: done or skipped.</summary>
    public const int Over = 1;

    /// <summary>The steps' words, in order.</summary>
    public static readonly (TextKey Title, TextKey Body)[] Steps =
    [
        (TextKey.Guide_Step1Title, TextKey.Guide_Step1Body),
        (TextKey.Guide_Step2Title, TextKey.Guide_Step2Body),
        (TextKey.Guide_Step3Title, TextKey.Guide_Step3Body),
        (TextKey.Guide_Step4Title, TextKey.Guide_Step4Body),
    ];

    /// <summary>The step on screen (0..3); -1 once the guide is over.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>True while the guide shows as the slim plate.</summary>
    public bool Plate { get; private set; }

    /// <summary>The form on screen now (the card or the plate), null once the guide is over.</summary>
    public GameObject? Form => Step < 0 ? null : Plate ? plateForm : cardForm;

    public override void Start()
    {
        var stored = Prefs.GetInt(PrefKeys.FirstJobGuide);
        if (stored == Over || (stored != UnderWay && PlayedBefore(Prefs)))
        {
            card.Hide();
            return;
        }
        Prefs.SetInt(PrefKeys.FirstJobGuide, UnderWay);
        SetPlate(false);
        Show(0);
    }

    /// <summary>
    /// A save played before the guide was offered: a city's bonus paid, a job started or delivered, a truck
    /// bought. Money alone says nothing (the showroom's free cash is the first thing a new player may take).
    /// </summary>
    public static bool PlayedBefore(PrefStore prefs)
    {
        for (var city = 1; city <= CityCatalog.Count; city++)
            if (prefs.GetInt(PrefKeys.City(city)) == 1) return true;
        for (var truck = 2; truck <= TruckCatalog.Count; truck++)
            if (prefs.GetInt(PrefKeys.Locked(truck)) == 1) return true;
        return prefs.GetInt(PrefKeys.LoadCargo) != 0 || prefs.GetInt(PrefKeys.Tut) == 1 ||
               prefs.GetInt(PrefKeys.FirstTimeCement) == 1 || prefs.GetInt(PrefKeys.FirstTimePatient) == 1;
    }

    public void Next()
    {
        if (Step is 0 or 1) Show(Step + 1);
    }

    /// <summary>Ends the guide for good.</summary>
    public void Skip() => Finish();

    /// <summary>Shows the guide as the slim plate (true) or as the card (false).</summary>
    public void SetPlate(bool plate)
    {
        if (Plate == plate && cardForm.ActiveSelf != plateForm.ActiveSelf) return;
        Plate = plate;
        cardForm.SetActive(!plate);
        plateForm.SetActive(plate);
    }

    public override void Update()
    {
        if (Step < 0) return;
        var o = objective.Current;
        var wanted = o.Kind switch
        {
            ObjectiveKind.ChooseJob => 2,
            ObjectiveKind.DriveTo when o.Stop == FreightObjectives.LoadingStop => 2,
            ObjectiveKind.DriveTo => 3,
            ObjectiveKind.Done => 4,
            _ => Step,
        };
        if (wanted == 4) Finish();
        else if (wanted > Step) Show(wanted);
    }

    private void Show(int step)
    {
        Step = step;
        title.Show(Engine!.Display, Steps[step].Title);
        plateTitle.Show(Engine!.Display, Steps[step].Title);
        body.Show(Engine!.Display, Steps[step].Body);
        plateBody.Show(Engine!.Display, Steps[step].Body);
        nextButton.SetActive(step < 2);
        card.Show();
    }

    private void Finish()
    {
        Step = -1;
        card.Hide();
        Prefs.SetInt(PrefKeys.FirstJobGuide, Over);
    }
}
