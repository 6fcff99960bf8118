using System.Globalization;

namespace AlpineHauler.Platform.Ui;

/// <summary>Shows a slider's value as a number beside it, rewritten only when the value changes.</summary>
public sealed class SliderReadout : Component
{
    public Slider? slider;
    public Text? label;
    /// <summary>Number format of the value.</summary>
    public string format = "0.00";

    private float shown = float.NaN;
    private CultureInfo? shownIn;

    public override void Update()
    {
        var culture = Engine?.Display.Culture ?? CultureInfo.InvariantCulture;
        if (slider == null || label == null || (slider.Value == shown && culture == shownIn)) return;
        (shown, shownIn) = (slider.Value, culture);
        label.text = shown.ToString(format, culture);
    }
}
