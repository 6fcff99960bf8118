using System.Numerics;

namespace AlpineHauler.Platform.Ui;

/// <summary>A slider with a range, a value and a change binding. Dragging moves it along its long side.</summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    private float value;
    public Action<float>? onValueChanged;
    public event Action? PointerPressed;
    public event Action? PointerReleased;
    /// <summary>Vertical sliders run bottom (min) to top (max).</summary>
    public bool vertical;
    public Color trackColor = new(0.1f, 0.1f, 0.12f, 0.8f);
    public Color fillColor = new(0.95f, 0.55f, 0.1f, 0.95f);

    public float Value
    {
        get => value;
        set
        {
            var v = Math.Clamp(value, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
            if (v == this.value) return;
            this.value = v;
            onValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without calling the change binding.</summary>
    public void SetValueWithoutNotify(float v) =>
        value = Math.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));

    /// <summary>A copy from a template starts at the template's value.</summary>
    protected internal override void OnCopied(Component source, ObjectCopier copier)
    {
        if (source is Slider s) value = s.value;
    }

    public float Normalized => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);

    internal void RaisePressed() => PointerPressed?.Invoke();
    internal void RaiseReleased() => PointerReleased?.Invoke();
}
