
namespace AlpineHauler.Scenes.Sample;

/// <summary>Turns the sun with a slider (time of day), and repaints the houses from a button.</summary>
public sealed class SampleSunDial : Component
{
    public Light sun = null!;
    public Slider slider = null!;
    public Text label = null!;
    public Material wall = null!;
    public Color[] paints = [];

    private int paint;

    public override void Start()
    {
        slider.onValueChanged = SetHour;
        SetHour(slider.Value);
    }

    /// <summary>Hour 6..18: the sun rises in the east, stands south at noon and sets in the west.</summary>
    public void SetHour(float hour)
    {
        var t = (hour - 6f) / 12f;
        var elevation = MathF.Sin(t * MathF.PI) * 62f + 4f;
        var azimuth = 90f + t * 180f; // east, south, west: where the sun stands
        // The light shines from the sun, so its forward points the opposite way.
        sun.transform.LocalRotation = MathX.Euler(elevation, azimuth + 180f, 0);
        sun.intensity = 0.35f + 0.75f * MathF.Sin(t * MathF.PI);
        label.text = $"Sun {(int)hour:00}:{(int)((hour % 1) * 60):00}";
    }

    public void Repaint()
    {
        if (paints.Length == 0) return;
        paint = (paint + 1) % paints.Length;
        wall.color = paints[paint];
    }
}
