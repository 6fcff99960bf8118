namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The card that asks before a pause-menu choice throws a running job away: a title, the line naming what
/// will be lost, the choice itself and a way back to the pause card. With no job running the choice acts at once.
/// </summary>
public sealed class ConfirmCard
{
    private readonly Scene scene;
    private readonly GameObject card, pauseCard;
    private readonly Text title, line, confirmLabel;
    private Action? pending;

    public GameObject Card => card;

    public ConfirmCard(Scene scene, GameObject menu, GameObject pauseCard)
    {
        this.scene = scene;
        this.pauseCard = pauseCard;
        card = MenuWidgets.Card(scene, menu, "ConfirmCard", 0.5f, 0.5f, 560, 300);
        title = MenuWidgets.Label(scene, card, "ConfirmTitle", "", 0.5f, 0f, 500, 56, 0, 46, size: 34, color: MenuWidgets.Accent);
        line = MenuWidgets.Label(scene, card, "ConfirmLine", "", 0.5f, 0f, 500, 100, 0, 130, size: 21);
        var confirm = MenuWidgets.Button(scene, card, "ConfirmButton", "", Confirm, 0.5f, 1f, 220, 60, -125, -52,
            color: new Color(0.7f, 0.2f, 0.16f, 0.96f));
        confirmLabel = confirm.gameObject.FindChild("Label")!.GetComponent<Text>()!;
        MenuWidgets.Button(scene, card, "ConfirmBack", TextKey.Menu_Back, Back, 0.5f, 1f, 220, 60, 125, -52, color: MenuWidgets.GoColor);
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
        pending = act;
        title.Show(engine.Display, question);
        line.text = lost;
        confirmLabel.Show(engine.Display, confirmCaption);
        pauseCard.Hide();
        card.Show();
    };

    private void Confirm()
    {
        var act = pending;
        pending = null;
        card.Hide();
        pauseCard.Show();
        act?.Invoke();
    }

    private void Back()
    {
        pending = null;
        card.Hide();
        pauseCard.Show();
    }
}
