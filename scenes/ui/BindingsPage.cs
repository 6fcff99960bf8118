/*
 * Builds the bindings card and runs the conversation that changes a binding. A click on a row
 * calls Begin, which hands Captured to KeyBindings as the callback for the next input; Captured
 * then either rebinds through DriveSettings or parks the input in pending until Swap or Cancel
 * settles it. One row number serves as index into KeyBindings.Table, keyTexts and padTexts, so the
 * three must keep the same order and length. Refresh rewrites the read-outs from the live bindings
 * and wipes prompts and conflict colours, so a step that shows a prompt of its own must write it
 * after Refresh.
 */
using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The settings' page of keys and display: the HUD and text size, when the touch tiles show, and every action
/// of the key table with its key and gamepad input. Clicking an action's row (<c>BindRow_&lt;action&gt;</c>) waits
/// for the new key or pad input (Esc cancels); one another action already has is named, and the player swaps
/// the two (<c>BindSwap</c>) or keeps both as they were (<c>BindCancel</c>). <c>ResetBindings</c> brings back
/// every default.
/// </summary>
public sealed class BindingsPage : Component
{
    public DriveSettings? settings;
    public Text? status;
    public GameObject? swapButton;
    public GameObject? cancelButton;
    /// <summary>Each action's key and pad read-outs, in the key table's order.</summary>
    public Text[] keyTexts = [];
    public Text[] padTexts = [];

    /// <summary>
    /// Row whose new input is awaited, or -1 for none. At most one of waitingRow and pending is
    /// set: Begin clears both before it waits, and Captured ends the wait before it parks an input.
    /// </summary>
    private int waitingRow = -1;
    private (int Row, string Input)? pending;

    /// <summary>
    /// Two columns of 19 rows hold 38 actions, the last row of a column at y 172 + 18 * 23 = 586,
    /// above the status line at 704 - 84 = 620. A 39th action would open a third column at x 20 + 2
    /// * 620 = 1260, beyond the card's width of 1240, so a longer table needs these figures changed
    /// together.
    /// </summary>
    private const float CardWidth = 1240, CardHeight = 704, ColumnWidth = 600, GridTop = 172, GridRowHeight = 23;
    private const int RowsPerColumn = 19;
    private static readonly Color Conflict = new(1f, 0.45f, 0.35f);

    /// <summary>The hint the status line shows when nothing is going on.</summary>
    public const TextKey IdleHint = TextKey.Bindings_IdleHint;

    /// <summary>Builds the hidden page on the settings canvas; <paramref name="back"/> shows the settings card again.</summary>
    public static GameObject Build(Scene scene, GameObject canvas, DriveSettings settings, Action back)
    {
        var card = Card(scene, canvas, "BindingsCard", 0.5f, 0.5f, CardWidth, CardHeight, color: CardColor.WithAlpha(0.985f));
        var page = card.AddComponent(new BindingsPage { settings = settings });
        Label(scene, card, "BindingsTitle", TextKey.Bindings_Title, 0.5f, 0, 700, 40, 0, 28, size: 30);
        var marks = card.AddComponent<ChoiceMarks>();
        ChoiceRow(scene, card, marks, 78, TextKey.Bindings_HudSize, [
            ("HudScaleNormal", TextKey.Bindings_Normal, settings.SetHudScaleNormal, () => settings.CurrentHudScale == 1),
            ("HudScaleLarge", TextKey.Bindings_Large, settings.SetHudScaleLarge, () => settings.CurrentHudScale == 2),
            ("HudScaleLargest", TextKey.Bindings_Largest, settings.SetHudScaleLargest, () => settings.CurrentHudScale == 3),
        ]);
        ChoiceRow(scene, card, marks, 126, TextKey.Bindings_Touch, [
            ("TouchAuto", TextKey.Bindings_TouchAuto, settings.SetTouchAuto, () => DriveSettings.TouchMode(scene.Engine!.Prefs) == DriveSettings.TouchAuto),
            ("TouchOn", TextKey.Bindings_TouchOn, settings.SetTouchOn, () => DriveSettings.TouchMode(scene.Engine!.Prefs) == DriveSettings.TouchOn),
            ("TouchOff", TextKey.Bindings_TouchOff, settings.SetTouchOff, () => DriveSettings.TouchMode(scene.Engine!.Prefs) == DriveSettings.TouchOff),
        ]);

        var count = KeyBindings.Table.Count;
        page.keyTexts = new Text[count];
        page.padTexts = new Text[count];
        for (var column = 0; column < 2; column++)
        {
            var x = 20 + column * (ColumnWidth + 20);
            Label(scene, card, $"BindingsHeadAction{column}", TextKey.Bindings_HeadAction, 0, 0, 300, 20, x + 10 + 150, GridTop - 20, size: 14,
                color: Muted, align: TextAlign.MiddleLeft);
            Label(scene, card, $"BindingsHeadKey{column}", TextKey.Bindings_HeadKey, 0, 0, 140, 20, x + 320 + 70, GridTop - 20, size: 14, color: Muted);
            Label(scene, card, $"BindingsHeadPad{column}", TextKey.Bindings_HeadPad, 0, 0, 140, 20, x + 460 + 70, GridTop - 20, size: 14, color: Muted);
        }
        for (var i = 0; i < count; i++)
        {
            // A copy for the click handler: the lambda runs long after the loop, when i itself has
            // reached count, so capturing i would make every row call Begin(count).
            var row = i;
            // The integer division picks the column and the remainder the place in it: action 20
            // gives column 1, so x = 20 + 620 = 640, and row 1, so y = 172 + 23 = 195.
            var x = 20 + i / RowsPerColumn * (ColumnWidth + 20);
            var y = GridTop + i % RowsPerColumn * GridRowHeight;
            var o = scene.CreateObject("BindRow_" + KeyBindings.Table[i].Id, card);
            o.AddComponent<UiRect>().At(0, 0, ColumnWidth, GridRowHeight - 2, x + ColumnWidth / 2, y);
            var fill = i % 2 == 0 ? ButtonColor : ButtonColor.Scale(0.8f).WithAlpha(ButtonColor.A);
            o.AddComponent(new Image { color = fill, cornerRadius = 5 });
            o.AddComponent(new Button
            {
                onClick = () => page.Begin(row), normalColor = fill, hoverColor = Color.Lerp(fill, Color.White, 0.22f).WithAlpha(fill.A),
            });
            Label(scene, o, "Action", KeyBindings.Table[i].Label, 0, 0.5f, 300, GridRowHeight - 2, 10 + 150, 0, size: 15,
                align: TextAlign.MiddleLeft);
            page.keyTexts[i] = Label(scene, o, "Key", "", 0, 0.5f, 140, GridRowHeight - 2, 320 + 70, 0, size: 15, color: Accent);
            page.padTexts[i] = Label(scene, o, "Pad", "", 0, 0.5f, 140, GridRowHeight - 2, 460 + 70, 0, size: 15, color: Accent);
        }

        page.status = Label(scene, card, "BindingsStatus", IdleHint, 0.5f, 1, 760, 26, -170, -84, size: 17, color: Muted);
        page.swapButton = Button(scene, card, "BindSwap", TextKey.Bindings_Swap, page.Swap, 0.5f, 1, 150, 36, 320, -84, size: 18,
            color: GoColor).gameObject;
        page.cancelButton = Button(scene, card, "BindCancel", TextKey.Bindings_Cancel, page.Cancel, 0.5f, 1, 120, 36, 470, -84, size: 18).gameObject;
        Button(scene, card, "ResetBindings", TextKey.Bindings_Reset, page.ResetToDefaults, 0.5f, 1, 240, 46, -150, -32, size: 19);
        // Cancel runs before the card is hidden, so that no wait for an input outlives the visible
        // page.
        Button(scene, card, "BindingsClose", TextKey.Menu_Back, () =>
        {
            page.Cancel();
            card.Hide();
            back();
        }, 0.5f, 1, 240, 46, 150, -32, size: 20, color: GoColor);
        page.swapButton.Hide();
        page.cancelButton.Hide();
        page.Refresh();
        card.Hide();
        return card;
    }

    private static void ChoiceRow(Scene scene, GameObject card, ChoiceMarks marks, float y, TextKey caption,
        (string Name, TextKey Caption, Action Act, Func<bool> IsChosen)[] choices)
    {
        // The object's name comes from the English caption whatever language is displayed, so it
        // stays the same when the player changes language; only the label's text is translated.
        Label(scene, card, DisplayCulture.TextIn("en", caption).Replace(" ", "", StringComparison.Ordinal) + "Caption", caption, 0, 0, 260, 40, 40 + 130, y, size: 20,
            align: TextAlign.MiddleLeft);
        const float width = 250, gap = 14;
        for (var i = 0; i < choices.Length; i++)
        {
            var (name, text, act, chosen) = choices[i];
            // Buttons are placed by their middles: with a width of 250 and a gap of 14, three
            // choices stand at x 445, 709 and 973.
            var b = Button(scene, card, name, text, act, 0, 0, width, 40, 320 + i * (width + gap) + width / 2, y, size: 18);
            marks.Add(b, chosen);
        }
    }

    private KeyBindings Keys => Engine!.Ui.Keys;

    /// <summary>Waits for the new key of a row.</summary>
    public void Begin(int row)
    {
        // Ends any earlier wait or open conflict first, which also restores the read-outs of a row
        // still showing its prompt. It must precede the next line, since Cancel sets waitingRow
        // back to -1.
        Cancel();
        waitingRow = row;
        keyTexts[row].text = T(TextKey.Bindings_Press);
        padTexts[row].text = "";
        SetStatus(F(TextKey.Bindings_Waiting, T(KeyBindings.Table[row].Label)), TextColor);
        Keys.BeginCapture(Captured);
    }

    /// <summary>
    /// Receives the captured input, or null when the capture was given up. The wait is ended before
    /// anything else, and an input that arrives with no row waiting is dropped.
    /// </summary>
    private void Captured(string? input)
    {
        var row = waitingRow;
        waitingRow = -1;
        if (row < 0) return;
        if (input == null)
        {
            Refresh();
            SetStatus(T(TextKey.Bindings_Cancelled), Muted);
            return;
        }
        // A negative result means no other action holds this input, so it can be bound at once;
        // otherwise it is the row of the action that does.
        var other = Keys.ConflictOf(row, input);
        if (other < 0)
        {
            settings?.Rebind(KeyBindings.Table[row].Id, input);
            Refresh();
            SetStatus(F(TextKey.Bindings_Bound, T(KeyBindings.Table[row].Label), KeyBindings.KeyDisplayName(input)), Muted);
            return;
        }
        // Set before Refresh, which hides the swap and cancel buttons while pending is null.
        // Nothing is rebound yet.
        pending = (row, input);
        Refresh();
        // Written over what Refresh has just drawn: the question mark shows the input is only
        // proposed, and the other action's read-out is coloured in the pad or key column,
        // whichever the input belongs to.
        keyTexts[row].text = KeyBindings.KeyDisplayName(input) + "?";
        (KeyBindings.IsPadInput(input) ? padTexts : keyTexts)[other].color = Conflict;
        SetStatus(F(TextKey.Bindings_Taken, KeyBindings.KeyDisplayName(input), T(KeyBindings.Table[other].Label)), Conflict);
        swapButton?.Show();
        cancelButton?.Show();
    }

    /// <summary>Gives the pending input to its row and the row's old input to the action that had it.</summary>
    public void Swap()
    {
        if (pending is not { } swap) return;
        var (row, input) = swap;
        // Cleared before Refresh so that the two buttons disappear with the question they answer.
        pending = null;
        // Rebind's result is used as the row of the action that took part in the swap; a negative
        // one, or missing settings, leaves just the idle hint.
        var other = settings?.Rebind(KeyBindings.Table[row].Id, input) ?? -1;
        Refresh();
        SetStatus(other < 0 ? T(IdleHint)
            : F(TextKey.Bindings_Swapped, T(KeyBindings.Table[row].Label), T(KeyBindings.Table[other].Label)), Muted);
    }

    /// <summary>Drops a wait or a pending swap; nothing changes.</summary>
    public void Cancel()
    {
        // The capture is called off only if this page started one. Cancel ends by writing the idle
        // hint, so callers with a message of their own set it afterwards.
        if (waitingRow >= 0) Keys.CancelCapture();
        waitingRow = -1;
        pending = null;
        Refresh();
        SetStatus(T(IdleHint), Muted);
    }

    public void ResetToDefaults()
    {
        // Ends a wait first, so that a late key press cannot alter the restored defaults. The
        // second Refresh is needed because the one inside Cancel still drew the old bindings.
        Cancel();
        settings?.ResetBindings();
        Refresh();
        SetStatus(T(TextKey.Bindings_Defaults), Muted);
    }

    /// <summary>The stored bindings are applied when the scene starts, after the page was built: show them as they are now.</summary>
    public override void OnEnable()
    {
        // The array is empty until Build has filled it, and there are no rows to redraw before
        // then.
        if (keyTexts.Length > 0) Refresh();
    }

    public override void OnDisable()
    {
        // Covers the page being switched off by other means than its back button, which has
        // already cancelled.
        if (waitingRow >= 0 || pending != null) Cancel();
    }

    /// <summary>Writes every row's key and pad input as bound now.</summary>
    public void Refresh()
    {
        var keys = Keys;
        for (var i = 0; i < keyTexts.Length; i++)
        {
            keyTexts[i].text = KeyBindings.KeyDisplayName(keys.KeyOf(i));
            keyTexts[i].color = Accent;
            // An action may have no pad input, shown as a dash.
            padTexts[i].text = keys.PadOf(i) is { } pad ? KeyBindings.KeyDisplayName(pad) : "-";
            padTexts[i].color = Accent;
        }
        if (pending == null)
        {
            swapButton?.Hide();
            cancelButton?.Hide();
        }
    }

    private string T(TextKey key) => Engine!.Display[key];
    private string F(TextKey key, params object?[] args) => Engine!.Display.Format(key, args);

    private void SetStatus(string text, Color color)
    {
        if (status == null) return;
        status.text = text;
        status.color = color;
    }
}
