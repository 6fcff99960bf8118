namespace AlpineHauler.Game.Jobs;

/// <summary>
/// One job runs at a time. Every job board opens its panel through here: with no job of another kind under way
/// it opens at once; while one runs, driving past shows only a small note, and stopping at the board (or
/// pressing the note) asks whether to end the running job. Only yes ends it, which leaves nothing of it shown,
/// and then the board's panel opens; no keeps the running job and the objective stays on it.
/// </summary>
public sealed class OneJobAtATime : Component
{
    /// <summary>Slower than this the truck counts as stopped, km/h.</summary>
    public const float StoppedKmh = 1.5f;
    /// <summary>Seconds the truck stands at another kind's board before the question comes.</summary>
    public const float StopSeconds = 1f;

    /// <summary>The small note, a control: pressing it asks at once.</summary>
    public GameObject note = null!;
    public Text noteText = null!;
    /// <summary>The card that asks.</summary>
    public IJobQuestion question = null!;
    /// <summary>Every kind of job in the world: whether one runs.</summary>
    public IJobInProgress[] kinds = [];
    /// <summary>The same kinds' words: how each is named when it runs, and what its board offers.</summary>
    public IJobKind[] words = [];

    /// <summary>The note while driving past a board of <paramref name="offered"/> with a job of <paramref name="running"/> under way.</summary>
    public string NoteText(string running, string offered) => Display.Format(TextKey.OneJob_Note, RunningName(running), Offer(offered));

    /// <summary>The question on a stop at such a board.</summary>
    public string Question(string running, string offered) => Display.Format(TextKey.OneJob_Question, RunningName(running), Offer(offered));

    // The kinds' names are all feminine in German ("deine Frachtfahrt"), so one sentence fits every pair.
    private string RunningName(string kind) => Array.Find(words, w => w.Word == kind)?.RunningName(Display) ?? kind;
    private string Offer(string kind) => Array.Find(words, w => w.Word == kind)?.OfferName(Display) ?? Display[TextKey.OneJob_AnotherJob];

    private DisplayCulture Display => Engine!.Display;

    /// <summary>The board the truck stands at while another kind's job runs, with what it would open.</summary>
    private GameObject? board;
    private GameObject? boardPanel;
    private string boardKind = "";
    private IJobInProgress? blocking;
    private float stood;
    private bool asked;
    private Dictionary<(string, string, string), (string Note, string Question)>? texts;

    /// <summary>The kind whose job is under way, or null.</summary>
    public IJobInProgress? Running
    {
        get
        {
            foreach (var k in kinds)
                if (k.JobRunning) return k;
            return null;
        }
    }

    /// <summary>What every board's trigger does when the player's truck drives up to it: open its panel through the rule.</summary>
    public static void Open(GameObject boardObject, string kind, GameObject panel)
    {
        if (boardObject.Scene?.Locate<OneJobAtATime>() is { } rule) rule.Arrive(boardObject, kind, panel);
        else panel.Show();
    }

    /// <summary>What every board's trigger does when the player's truck leaves it.</summary>
    public static void Close(GameObject boardObject) => boardObject.Scene?.Locate<OneJobAtATime>()?.Leave(boardObject);

    /// <summary>A board of <paramref name="kind"/> the player's truck drove up to: opens <paramref name="panel"/> unless another kind's job runs.</summary>
    public void Arrive(GameObject boardObject, string kind, GameObject panel)
    {
        var running = Running;
        if (running == null || running.Kind == kind)
        {
            panel.Show();
            return;
        }
        board = boardObject;
        boardPanel = panel;
        boardKind = kind;
        blocking = running;
        stood = 0;
        asked = false;
        noteText.text = Texts(running.Kind, kind).Note;
        note.Show();
    }

    /// <summary>The truck left the board: its note goes, and an unanswered question with it.</summary>
    public void Leave(GameObject boardObject)
    {
        if (boardObject != board) return;
        if (question.IsAsking) question.Withdraw();
        Forget();
    }

    /// <summary>The note's control: asks at once.</summary>
    public void AskNow()
    {
        if (board != null && !question.IsAsking) Ask();
    }

    public override void Update()
    {
        if (board == null) return;
        if (blocking is { JobRunning: false })
        {
            // The job ended some other way while the truck stood here: the board is free.
            if (question.IsAsking) question.Withdraw();
            var panel = boardPanel;
            Forget();
            panel?.Show();
            return;
        }
        if (asked || question.IsAsking) return;
        var truck = Locate<VehicleController>();
        if (truck == null || MathF.Abs(truck.ForwardSpeedKmh) > StoppedKmh || !PlayerStops())
        {
            stood = 0;
            return;
        }
        stood += Time.deltaTime;
        if (stood >= StopSeconds) Ask();
    }

    /// <summary>
    /// The auto-driver standing in traffic on its way elsewhere has not stopped for this board; the player, or the
    /// auto-driver sent to this very board, has.
    /// </summary>
    private bool PlayerStops() => Locate<AutoDriver>() is not { engaged: true } driver || driver.Destination == board;

    private void Ask()
    {
        if (blocking == null) return;
        asked = true;
        var (_, q) = Texts(blocking.Kind, boardKind);
        question.Ask(q, Display.Format(TextKey.OneJob_Line, RunningName(blocking.Kind)),
            Display[TextKey.OneJob_Yes], Display[TextKey.OneJob_No], EndAndOpen, () => { });
    }

    private void EndAndOpen()
    {
        var panel = boardPanel;
        var running = blocking;
        Forget();
        running?.EndJob();
        panel?.Show();
    }

    private void Forget()
    {
        board = null;
        boardPanel = null;
        blocking = null;
        note.Hide();
    }

    private (string Note, string Question) Texts(string running, string offered)
    {
        texts ??= [];
        // Kept per language: the note is built again after the player switches it.
        var language = Display.Language;
        if (!texts.TryGetValue((language, running, offered), out var t))
            texts[(language, running, offered)] = t = (NoteText(running, offered), Question(running, offered));
        return t;
    }
}
