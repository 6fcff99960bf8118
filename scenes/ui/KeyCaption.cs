namespace AlpineHauler.Scenes.Ui;

/// <summary>A control's caption that names the key bound to its action, as bound when the caption is shown.</summary>
public sealed class KeyCaption : Component
{
    public Text? label;
    /// <summary>The action of the key table whose key is named.</summary>
    public string action = "";
    /// <summary>The caption before the key, e.g. "-" for "-  (3)".</summary>
    public string prefix = "";

    public override void Start() => Refresh();
    public override void OnEnable() => Refresh();

    private void Refresh()
    {
        var row = KeyBindings.IndexOf(action);
        if (label == null || row < 0 || Engine is not { } engine) return;
        label.text = $"{prefix}  ({KeyBindings.KeyDisplayName(engine.Ui.Keys.KeyOf(row))})";
    }
}
