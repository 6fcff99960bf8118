namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The card that asks before a choice throws a running job away: a title, the line naming what will be lost,
/// the choice itself and a way back. From the pause card (<see cref="Guarded"/>) the way back leads to the pause
/// card, and with no job running the choice acts at once; on the drive (<see cref="Ask"/>) it is a plain yes or no.
/// </summary>
public sealed class ConfirmCard : IJobQuestion
{
    private readonly Scene scene;
    private readonly GameObject card;
    private readonly GameObject? pauseCard;
    private readonly Text title, line, confirmLabel, backLabel;
    private Action? pending, declined;

    public GameObject Card => card;

    /// <param name="pauseCard">The card the way back returns to; null on the drive.</param>
    /// <param name="name">Starts the names of the card and its controls (<c>ConfirmCard</c>, <c>ConfirmButton</c>, <c>ConfirmBack</c>).</param>
    public ConfirmCard(Scene scene, GameObject menu, GameObject? pauseCard, string name = "Confirm")
    {
        this.scene = scene;
        this.pauseCard = pauseCard;
        card = MenuWidgets.Card(scene, menu, $"{name}Card", 0.5f, 0.5f, 560, 300);
        ManagedPanel.Mark(card, PanelRank.Confirm);
        title = MenuWidgets.Label(scene, card, $"{name}Title", "", 0.5f, 0f, 500, 56, 0, 46, size: 34, color: MenuWidgets.Accent);
        line = MenuWidgets.Label(scene, card, $"{name}Line", "", 0.5f, 0f, 500, 100, 0, 130, size: 21);
        var confirm = MenuWidgets.Button(scene, card, $"{name}Button", "", Confirm, 0.5f, 1f, 220, 60, -125, -52,
            color: new Color(0.7f, 0.2f, 0.16f, 0.96f));
        confirmLabel = confirm.gameObject.FindChild("Label")!.GetComponent<Text>()!;
        var back = MenuWidgets.Button(scene, card, $"{name}Back", TextKey.Menu_Back, Back, 0.5f, 1f, 220, 60, 125, -52, color: MenuWidgets.GoColor);
        backLabel = back.gameObject.FindChild("Label")!.GetComponent<Text>()!;
        card.Hide();
    }

    /// <summary>The choice, asking first while a job is running ("Restart?" and the job that would be lost).</summary>
    public Action Guarded(TextKey question, TextKey confirmCaption, Action act) => () =>
    {
        var engine = scene.Engine!;
        if (RunningJob.WhatIsLost(engine.Scene, engine.Prefs) is not { } lost)
        {
            act();
            return;
        }
        Show(engine.Display[question], lost, engine.Display[confirmCaption], engine.Display[TextKey.Menu_Back], act, null);
    };

    public bool IsAsking => card.ActiveSelf;

    public void Ask(string question, string text, string yesCaption, string noCaption, Action onYes, Action onNo) =>
        Show(question, text, yesCaption, noCaption, onYes, onNo);

    public void Withdraw()
    {
        pending = declined = null;
        card.Hide();
    }

    private void Show(string question, string text, string confirmCaption, string backCaption, Action act, Action? back)
    {
        pending = act;
        declined = back;
        title.text = question;
        line.text = text;
        confirmLabel.text = confirmCaption;
        backLabel.text = backCaption;
        pauseCard?.Hide();
        card.Show();
    }

    private void Confirm()
    {
        var act = pending;
        pending = declined = null;
        card.Hide();
        pauseCard?.Show();
        act?.Invoke();
    }

    private void Back()
    {
        var back = declined;
        pending = declined = null;
        card.Hide();
        pauseCard?.Show();
        back?.Invoke();
    }
}
