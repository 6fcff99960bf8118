/*
 * Plays a timed scene on its own modal canvas and tells the LocalAdNetwork at most once how it
 * ended. Create fills the fields and then calls Build, which lays out the widgets and draws the
 * first frame. From then on Update adds unscaled time to elapsed, and Animate derives the truck,
 * slogan, wheels, progress bar and countdown from elapsed alone. Running out and closing both go
 * through End, whose finished flag stops any later report.
 */
using System.Numerics;

namespace AlpineHauler.Platform.Ads;

/// <summary>
/// The full-screen "video" of the local network: the game's trucks drive across an alpine road one after
/// another while a countdown runs in real time (a paused game does not stop it). Running out counts as
/// watched; the close control ends it early as skipped.
/// </summary>
public sealed class AdVideoOverlay : Component
{
    /// <summary>Drawing order of the overlay: above every scene canvas.</summary>
    public const int SortOrder = 1000;
    public const string CloseButtonName = "AdCloseButton";

    /// <summary>
    /// The picture's size in layout units, twice the 480 by 270 backdrop in each direction, so the
    /// painting keeps its proportions.
    /// </summary>
    private const float VideoW = 960, VideoH = 540;
    /// <summary>
    /// The height follows the truck picture's proportions: 480 * 136 / 320 = 204.
    /// </summary>
    private const float TruckW = 480, TruckH = TruckW * AdArtwork.TruckHeight / AdArtwork.TruckWidth;

    /// <summary>
    /// Read with the same index as TruckOrder, so it needs at least as many entries.
    /// </summary>
    private static readonly TextKey[] Slogans = [TextKey.Ad_Slogan1, TextKey.Ad_Slogan2, TextKey.Ad_Slogan3, TextKey.Ad_Slogan4];
    /// <summary>
    /// Starts at -1, which the countdown can't reach because SecondsLeft stops at 0; the first
    /// Animate therefore writes the text.
    /// </summary>
    private int shownSeconds = -1;
    private static readonly int[] TruckOrder = [1, 2, 3, 4];

    private LocalAdNetwork network = null!;
    private float seconds;
    private float elapsed;
    private bool finished;
    private UiRect truckRect = null!;
    private Image truckImage = null!;
    private readonly List<Image> wheels = new();
    private Text slogan = null!;
    private Text countdown = null!;
    private Image progress = null!;

    public string Placement { get; private set; } = "";
    public IAdShowListener Listener { get; private set; } = null!;

    /// <summary>Real seconds left until the video counts as watched.</summary>
    public float SecondsLeft => MathF.Max(0, seconds - elapsed);

    /// <summary>
    /// The fields must be set before Build, since its closing Animate already reads the duration.
    /// </summary>
    internal static AdVideoOverlay Create(Scene scene, LocalAdNetwork network, string placement,
        IAdShowListener listener, float seconds, bool testMode)
    {
        var root = scene.CreateObject("AdOverlay");
        root.AddComponent(new Canvas { sortOrder = SortOrder, modal = true });
        var overlay = root.AddComponent<AdVideoOverlay>();
        overlay.network = network;
        overlay.Placement = placement;
        overlay.Listener = listener;
        overlay.seconds = seconds;
        overlay.Build(scene, root, testMode);
        return overlay;
    }

    /// <summary>
    /// Creation order matters: the side bands come after the video so they cover the truck, and the
    /// bar, countdown and close control come after the bands.
    /// </summary>
    private void Build(Scene scene, GameObject root, bool testMode)
    {
        // Shared by the background and the side bands, so the bands blend into it.
        var shade = new Color(0.02f, 0.025f, 0.04f);
        Panel(scene, root, "AdBackground", shade).AddComponent<UiRect>().Fill();

        var video = Panel(scene, root, "AdVideo", Color.White);
        video.GetComponent<Image>()!.texture = AdArtwork.Backdrop(scene.Assets);
        video.AddComponent<UiRect>().At(0.5f, 0.5f, VideoW, VideoH, 0, 10);

        var truck = scene.CreateObject("AdTruck", video);
        truckImage = truck.AddComponent<Image>();
        truckRect = truck.AddComponent<UiRect>();
        foreach (var c in AdArtwork.WheelCentres)
        {
            var w = scene.CreateObject("AdWheel", truck);
            var img = w.AddComponent(new Image { texture = AdArtwork.Wheel(scene.Assets) });
            // Picture pixels to layout units, 480 / 320 = 1.5: the first wheel's centre (48, 112)
            // lands at (72, 168) on the truck. Being children of the truck, the wheels move with
            // it.
            var k = TruckW / AdArtwork.TruckWidth;
            var size = (AdArtwork.WheelRadius * 2 + 2) * k;
            w.AddComponent<UiRect>().At(0, 0, size, size, c.X * k, c.Y * k);
            wheels.Add(img);
        }

        Label(scene, video, "AdTitle", "ALPINE HAULER", 52, new Color(1f, 0.97f, 0.9f)).gameObject.AddComponent<UiRect>()
            .At(0.5f, 0f, VideoW, 70, 0, 56);
        slogan = Label(scene, video, "AdSlogan", "", 28, new Color(1f, 0.92f, 0.75f));
        slogan.gameObject.AddComponent<UiRect>().At(0.5f, 0f, VideoW, 40, 0, 108);

        // The dark bands either side hide the truck while it drives in and out of the picture.
        Side(Panel(scene, root, "AdMaskLeft", shade).AddComponent<UiRect>(), left: true);
        Side(Panel(scene, root, "AdMaskRight", shade).AddComponent<UiRect>(), left: false);

        var bar = Panel(scene, root, "AdProgressTrack", new Color(1, 1, 1, 0.15f));
        // The video's centre sits 10 below the screen's, so its lower edge is at 280; the bar's
        // centre is 14 below that, at 294.
        bar.AddComponent<UiRect>().At(0.5f, 0.5f, VideoW, 8, 0, 10 + VideoH / 2 + 14);
        progress = Panel(scene, bar, "AdProgress", new Color(0.95f, 0.55f, 0.1f)).GetComponent<Image>()!;
        progress.gameObject.AddComponent<UiRect>().Fill();
        progress.fill = 0;

        countdown = Label(scene, root, "AdCountdown", "", 24, Color.White);
        countdown.alignment = TextAlign.MiddleRight;
        countdown.gameObject.AddComponent<UiRect>().At(1f, 0f, 320, 50, -370, 40);

        var close = scene.CreateObject(CloseButtonName, root);
        close.AddComponent<UiRect>().At(1f, 0f, 150, 50, -95, 40);
        close.AddComponent(new Button { onClick = Close });
        var label = Label(scene, close, "Label", "", 24, Color.White);
        label.Show(scene.Engine!.Display, TextKey.Ad_Close);
        label.gameObject.AddComponent<UiRect>().Fill();

        if (testMode)
        {
            var badge = Label(scene, root, "AdTestBadge", "", 24, new Color(1f, 0.4f, 0.3f));
            badge.Show(scene.Engine!.Display, TextKey.Ad_Test);
            badge.gameObject.AddComponent<UiRect>().At(0f, 0f, 200, 50, 120, 40);
        }
        // Gives the truck, slogan and countdown their contents before the first Update.
        Animate();
    }

    /// <summary>
    /// Stretches a band over the full height, from the screen's edge to the picture's edge, 480
    /// units from the centre.
    /// </summary>
    private static void Side(UiRect r, bool left)
    {
        r.anchorMin = new Vector2(left ? 0 : 0.5f, 0);
        r.anchorMax = new Vector2(left ? 0.5f : 1, 1);
        r.offsetMin = new Vector2(left ? 0 : VideoW / 2, 0);
        r.offsetMax = new Vector2(left ? -VideoW / 2 : 0, 0);
    }

    private static GameObject Panel(Scene scene, GameObject parent, string name, Color color)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent(new Image { color = color });
        return o;
    }

    private static Text Label(Scene scene, GameObject parent, string name, string text, float size, Color color)
    {
        var o = scene.CreateObject(name, parent);
        return o.AddComponent(new Text { text = text, fontSize = size, color = color });
    }

    public override void Update()
    {
        if (finished) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= seconds)
        {
            // Trims the last frame's overshoot, so the elapsed time never exceeds the duration.
            elapsed = seconds;
            End(ShowCompletionState.Completed);
            return;
        }
        Animate();
    }

    /// <summary>The close control: ends the video early, which the network reports as skipped.</summary>
    public void Close()
    {
        if (!finished) End(ShowCompletionState.Skipped);
    }

    private void End(ShowCompletionState state)
    {
        // Set before the network is called, so a Close or Update arriving during that call can't
        // report a second ending.
        finished = true;
        network.Finish(this, state);
    }

    private void Animate()
    {
        var segment = seconds / TruckOrder.Length;
        // With 20 seconds each truck gets 5; at 12 elapsed the index is 2 and t is 0.4. The Min
        // keeps rounding near the end inside the array, and the Max avoids dividing by zero.
        var index = Math.Min(TruckOrder.Length - 1, (int)(elapsed / MathF.Max(0.001f, segment)));
        var t = segment > 0 ? (elapsed - index * segment) / segment : 0;
        truckImage.texture = AdArtwork.Truck(gameObject.Scene!.Assets, TruckOrder[index]);
        slogan.Show(Engine!.Display, Slogans[index]);
        // Each truck drives in from the left, slows in the middle of the picture, and leaves on the right.
        var ease = 0.5f + MathF.Sign(t - 0.5f) * MathF.Pow(MathF.Abs(2 * t - 1), 2.2f) / 2;
        // Ease runs 0, 0.5, 1, so x goes from -480 (just off the left) through 240 (centred) to
        // 960 (just off the right).
        var x = -TruckW + ease * (VideoW + TruckW);
        var bob = MathF.Sin(elapsed * 9f) * 1.5f;
        truckRect.anchorMin = truckRect.anchorMax = Vector2.Zero;
        // The tyres stand on the road line of the backdrop.
        var tyreBottom = (AdArtwork.WheelCentres[0].Y + AdArtwork.WheelRadius) * TruckW / AdArtwork.TruckWidth;
        // The offsets count from the video's top left corner. The tyres end 190.5 below the
        // truck's top, which puts that top at 453.6 - 190.5 = 263.1, plus the bob.
        truckRect.offsetMin = new Vector2(x, VideoH * 0.84f - tyreBottom + bob);
        truckRect.offsetMax = truckRect.offsetMin + new Vector2(TruckW, TruckH);
        var wheelRadius = AdArtwork.WheelRadius * TruckW / AdArtwork.TruckWidth;
        // Distance over radius is the angle in radians, so the wheels roll without slipping: 22.5
        // units turn them about 57 degrees.
        foreach (var w in wheels) w.rotation = x / wheelRadius * MathX.Rad2Deg;
        progress.fill = seconds > 0 ? elapsed / seconds : 1;
        // Written when the second changes, not every frame.
        var left = (int)MathF.Ceiling(SecondsLeft);
        if (left == shownSeconds) return;
        shownSeconds = left;
        countdown.text = Engine!.Display.Format(TextKey.Ad_RewardIn, left);
    }
}
