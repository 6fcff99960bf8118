namespace AlpineHauler.Game.Ui;

/// <summary>
/// A one-screen help card shown the first time a kind of job is taken, never again: a title, what to do, and
/// "Got it". A job starts it with one line: <c>Locate&lt;FirstTimeCard&gt;()?.ShowOnce("cement")</c>.
/// </summary>
public sealed class FirstTimeCard : Component
{
    public GameObject card = null!;
    public Text title = null!;
    public Text body = null!;

    /// <summary>The cement and patient kinds' cards: the key that remembers each was shown, and its words.</summary>
    public static readonly FirstTimeWords Cement = new(PrefKeys.FirstTimeCement, TextKey.FirstTime_CementTitle, TextKey.FirstTime_CementBody);
    public static readonly FirstTimeWords Patient = new(PrefKeys.FirstTimePatient, TextKey.FirstTime_PatientTitle, TextKey.FirstTime_PatientBody);

    /// <summary>The world's kinds of job, whose cards these are.</summary>
    public IJobKind[] kinds = [];

    /// <summary>The card's "Got it" control.</summary>
    public const string CloseButton = "FirstTimeClose";

    /// <summary>True while the card is up.</summary>
    public bool IsShown => card.ActiveSelf;

    /// <summary>Shows the kind's card if it was never shown; false when it had been, or the kind has none.</summary>
    public bool ShowOnce(string kind)
    {
        if (Array.Find(kinds, k => k.Word == kind)?.FirstTime is not { } k || Prefs.GetInt(k.Key) == 1) return false;
        Prefs.SetInt(k.Key, 1);
        title.Show(Engine!.Display, k.Title);
        body.Show(Engine!.Display, k.Body);
        card.Show();
        return true;
    }

    public void Close() => card.Hide();
}
