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
    public static readonly FirstTimeWords Cement = new(PrefKeys.FirstTimeCement, "Your first cement mission",
                "Drive the mixer under the silo at the cement plant to fill the drum. Then follow the blue route to " +
                "the building site and drive onto the pouring spot: the drum empties there and the mission is paid " +
                "at the site. Keep the drum turning on the way.");
    public static readonly FirstTimeWords Patient = new(PrefKeys.FirstTimePatient, "Your first patient transport",
                "Drive to the patient shown on the map (red marker) and stop beside them so they can board. Then " +
                "take them to the hospital's drop point, quickly but gently: the siren clears the way.");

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
        title.text = k.Title;
        body.text = k.Body;
        card.Show();
        return true;
    }

    public void Close() => card.Hide();
}
