namespace AlpineHauler.Game.State;

/// <summary>
/// The settings' way back to a good save kept at an earlier start: "Restore the save from TIME" names one of
/// the backups (the newest first; "Older" steps back through them), and asks before it replaces the save. The
/// restored save is seen at once: the scene loads again and reads it. After a damaged save was moved aside
/// at start, the question comes at once with the newest backup.
/// </summary>
public sealed class SaveRestoreChoice : Component
{
    /// <summary>The button's caption ("Restore the save from ...", or that there is none).</summary>
    public Text? caption;
    /// <summary>The confirmation card and its line.</summary>
    public GameObject? confirmCard;
    public Text? confirmLine;
    /// <summary>The card to hide while the confirmation is shown (the settings card), if any.</summary>
    public GameObject? settingsCard;

    private IReadOnlyList<PrefBackup> backups = [];
    private int chosen;
    private bool fromSettings;

    /// <summary>The backup the button names, or null when there is none.</summary>
    public PrefBackup? Chosen => chosen < backups.Count ? backups[chosen] : null;

    public override void Start()
    {
        backups = Prefs.Backups();
        chosen = 0;
        ShowCaption();
        if (Prefs.StartedAfresh && Chosen != null)
        {
            Prefs.StartedAfresh = false; // offered once
            Ask();
        }
    }

    /// <summary>The button: asks before restoring the backup it names.</summary>
    public void Ask()
    {
        if (Chosen is not { } backup) return;
        if (confirmLine != null)
            confirmLine.Show(Engine!.Display, TextKey.Restore_Line, backup.Time);
        fromSettings = settingsCard?.ActiveInHierarchy == true;
        settingsCard?.Hide();
        confirmCard?.Show();
    }

    /// <summary>Names the next older backup (after the oldest, the newest again).</summary>
    public void Older()
    {
        if (backups.Count == 0) return;
        chosen = (chosen + 1) % backups.Count;
        ShowCaption();
    }

    /// <summary>The confirmation's "Restore": the save becomes the backup and the scene loads it.</summary>
    public void Confirm()
    {
        confirmCard?.Hide();
        if (Chosen is not { } backup) return;
        try
        {
            Prefs.RestoreFrom(backup);
        }
        catch (PrefStoreUnavailableException e)
        {
            if (caption != null) caption.text = e.Message;
            settingsCard?.Show();
            return;
        }
        Engine!.LoadScene(Engine.Scene.Index);
    }

    /// <summary>The confirmation's "Back": nothing changes.</summary>
    public void Back()
    {
        confirmCard?.Hide();
        if (fromSettings) settingsCard?.Show();
    }

    private void ShowCaption()
    {
        if (caption == null) return;
        if (Chosen is { } b) caption.Show(Engine!.Display, TextKey.Restore_From, b.Time);
        else caption.Show(Engine!.Display, TextKey.Restore_NoneKept);
    }
}
