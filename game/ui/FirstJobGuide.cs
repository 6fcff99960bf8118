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
    public static readonly (string Title, string Body)[] Steps =
    [
        ("1/4  Steer and brake", "W or Up drives, S or Down brakes and then reverses, A and D steer, Space is the handbrake. " +
                                 "The mouse works the on-screen pedals and buttons too."),
        ("2/4  Read the map", "The blue line on the minimap (top right) leads to the nearest job board. M opens the world " +
                              "map: click any place for a route there. P lets the truck drive itself."),
        ("3/4  Take a load", "At the job board pick a load, then drive slowly into the green LOAD space in the yard."),
        ("4/4  Deliver", "Follow the blue route on the map to the destination and drive into the blue UNLOAD space."),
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
        title.text = Steps[step].Title;
        body.text = Steps[step].Body;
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
