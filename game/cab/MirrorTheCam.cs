namespace AlpineHauler.Game.Cab;

/// <summary>A mirror's camera: its picture is flipped left to right (and its faces' winding with it) when set.</summary>
public sealed class MirrorTheCam : Component
{
    /// <summary>The camera on the same object, looked up once when the component starts.</summary>
    public Camera? camera;
    public bool flipHorizontal = true;

    public override void Start()
    {
        camera = GetComponent<Camera>();
        if (camera != null) camera.flipHorizontal = flipHorizontal;
    }
}
