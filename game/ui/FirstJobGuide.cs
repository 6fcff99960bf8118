namespace AlpineHauler.Game.Ui;

/// <summary>
/// The guided first delivery, offered once on a fresh save: steer and brake, read the map, take a load in the
/// loading space, deliver it. The first two steps wait for "Next"; the others follow the job as it goes. Done or
/// skipped, it is stored and never offered again. The plate sits at the left, clear of the controls and the map.
/// </summary>
public sealed class FirstJobGuide : Component
{
    public GameObject card = null!;
    public Text title = null!;
    public Text body = null!;
    /// <summary>The "Next" control, shown on the steps that wait for it.</summary>
    public GameObject nextButton = null!;
    public WorldObjective objective = null!;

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

    public override void Start()
    {
        // A save that has already earned money or a city's bonus was played before the guide existed.
        var played = Prefs.GetInt(PrefKeys.Cash) != 0 || CityCatalog.Cities.Any(c => Prefs.GetInt(c.BonusKey) == 1);
        if (Prefs.GetInt(PrefKeys.FirstJobGuide) == 1 || played)
        {
            card.Hide();
            return;
        }
        Show(0);
    }

    public void Next()
    {
        if (Step is 0 or 1) Show(Step + 1);
    }

    /// <summary>Ends the guide for good.</summary>
    public void Skip() => Finish();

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
        body.Show(Engine!.Display, Steps[step].Body);
        nextButton.SetActive(step < 2);
        card.Show();
    }

    private void Finish()
    {
        Step = -1;
        card.Hide();
        Prefs.SetInt(PrefKeys.FirstJobGuide, 1);
    }
}
