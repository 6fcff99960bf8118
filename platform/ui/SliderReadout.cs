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

    public override void Update()
    {
        if (slider == null || label == null || slider.Value == shown) return;
        shown = slider.Value;
        label.text = shown.ToString(format, CultureInfo.InvariantCulture);
    }
}
