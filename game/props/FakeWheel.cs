namespace AlpineHauler.Game.Props;

/// <summary>
/// A decorative wheel that keeps its own place along and across the truck but rides up and down and turns with
/// a real wheel (the lifted axle's wheels beside a driven one).
/// </summary>
public sealed class FakeWheel : Component
{
    /// <summary>The real wheel whose height and turn are copied.</summary>
    public GameObject? referenceWheel;
    /// <summary>This component's own object, the decorative wheel.</summary>
    public GameObject? fakeWheel;
    /// <summary>Where the wheel was put this frame.</summary>
    public System.Numerics.Vector3 newPosition;

    public override void Start() => fakeWheel = gameObject;

    public override void Update()
    {
        if (fakeWheel == null || referenceWheel == null) return;
        var reference = referenceWheel.Transform;
        newPosition = fakeWheel.Transform.Position with { Y = reference.Position.Y };
        fakeWheel.Transform.SetPositionAndRotation(newPosition, reference.Rotation);
    }
}
