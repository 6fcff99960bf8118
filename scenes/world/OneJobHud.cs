namespace AlpineHauler.Scenes.World;

/// <summary>
/// What the one-job rule shows: the small note under the objective line while the truck passes another kind's
/// board, and the card that asks whether to end the running job, on a modal canvas of its own.
/// </summary>
public static class OneJobHud
{
    /// <summary>Drawing order of the question: above the job panels, below the pause card.</summary>
    public const int SortOrder = 450;

    public const string NoteName = "JobBoardNote";

    public static OneJobAtATime Build(Scene scene, GameObject canvas, IJobInProgress[] kinds, IJobKind[] words)
    {
        var rule = scene.CreateObject("OneJobAtATime").AddComponent<OneJobAtATime>();
        // Under the notice plate, so a notice and the note can both be read, and narrow enough to clear the cab's buttons.
        var note = MenuWidgets.Button(scene, canvas, NoteName, "", rule.AskNow, 0.5f, 0, 500, 40, 0, 16 + 50 + 10 + 44 + 10 + 20 + 20,
            size: 17, color: MenuWidgets.Plate).gameObject;
        note.Hide();
        var questions = MenuWidgets.Canvas(scene, "EndJobCanvas", SortOrder, modal: true);
        rule.note = note;
        rule.noteText = note.FindChild("Label")!.GetComponent<Text>()!;
        rule.question = new ConfirmCard(scene, questions, null, "EndJob");
        rule.kinds = kinds;
        rule.words = words;
        return rule;
    }
}
