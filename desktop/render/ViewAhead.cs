using AlpineHauler.Platform.Core;

namespace AlpineHauler.Desktop.Render;

/// <summary>
/// At a level with a smaller 3D view, the view is drawn right after a frame is shown and stretched onto the
/// next one: the rasterizer threads shade it while the game updates and lays out the next HUD, instead of the
/// game waiting for it. This remembers what the waiting view was drawn for. It is shown only on the very next
/// frame, of the same scene and at the same size; after a scene load, a resize, a change of level or a frame
/// drawn without it, the view is drawn and stretched within its own frame again.
/// </summary>
public sealed class ViewAhead
{
    private Scene? scene;
    private long frame;
    private int width, height;

    public void Drawn(Scene drawnFor, long drawnInFrame, int viewWidth, int viewHeight)
    {
        scene = drawnFor;
        frame = drawnInFrame;
        width = viewWidth;
        height = viewHeight;
    }

    public bool Fits(Scene showing, long showingFrame, int viewWidth, int viewHeight) =>
        scene != null && ReferenceEquals(scene, showing) && showingFrame == frame + 1 && viewWidth == width && viewHeight == height;

    public void Forget() => scene = null;
}
