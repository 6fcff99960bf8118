using System.Collections;

namespace AlpineHauler.Game.Garage;

/// <summary>
/// The showroom: one truck at a time on the display spot, paged with next and back buttons, bought
/// through the wallet on this same object, painted on its paint panel and chosen with its drive button.
/// Ownership lives in "locked2".."locked4"; the chosen truck goes to "carsel" for the game world.
/// </summary>
public sealed class CarSelectMenu : Component, ITruckPurchases
{
    /// <summary>Display spot where the shown truck is placed.</summary>
    public GameObject SpawnPos = null!;
    /// <summary>The object that carries the showroom's orbit camera rig.</summary>
    public GameObject MenuCameraRig = null!;
    /// <summary>The truck templates; a copy of one is shown at a time.</summary>
    public GameObject Vehicle1 = null!, Vehicle2 = null!, Vehicle3 = null!, Vehicle4 = null!;
    /// <summary>Next buttons: Next2 pages from truck 1 to 2, Next3 from 2 to 3, Next4 from 3 to 4.</summary>
    public GameObject Next2 = null!, Next3 = null!, Next4 = null!;
    /// <summary>Back buttons: Back1 pages from truck 2 to 1, Back2 from 3 to 2, Back3 from 4 to 3.</summary>
    public GameObject Back1 = null!, Back2 = null!, Back3 = null!;
    /// <summary>Lock panels of trucks 2..4, each with the truck's price and buy control.</summary>
    public GameObject Locked2 = null!, Locked3 = null!, Locked4 = null!;
    /// <summary>Drive buttons of trucks 1..4.</summary>
    public GameObject Select1 = null!, Select2 = null!, Select3 = null!, Select4 = null!;
    /// <summary>Ownership of trucks 2..4 (1 owned, 0 not), mirrors of the stored keys.</summary>
    public int locked2, locked3, locked4;
    /// <summary>Paint panels of trucks 1..4.</summary>
    public GameObject ColorPanel1 = null!, ColorPanel2 = null!, ColorPanel3 = null!, ColorPanel4 = null!;
    /// <summary>The truck copy on display.</summary>
    public GameObject? obj;
    /// <summary>Full-screen loading picture shown before the game world loads.</summary>
    public GameObject LoadingScreen = null!;

    /// <summary>Seconds the loading screen shows before the game world loads.</summary>
    public const float LoadingSeconds = 3f;

    public override void Start()
    {
        locked2 = Prefs.GetInt(PrefKeys.Locked2);
        locked3 = Prefs.GetInt(PrefKeys.Locked3);
        locked4 = Prefs.GetInt(PrefKeys.Locked4);
        for (var k = 2; k <= TruckCatalog.Count; k++)
            if (Ownership(k) == 1) LockPanel(k).Hide();
        obj = Instantiate(Vehicle1, SpawnPos.Transform.Position, SpawnPos.Transform.Rotation);
        // Reaches only the truck-1 copies made later in this run, after paging back to truck 1.
        if (Vehicle1.GetComponent<VehicleController>() is { } controller) controller.Enabled = true;
        if (Vehicle1.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
        ColorPanel1.Show();
    }

    public void Next2Vehicle() => Page(2, hide: [ColorPanel1, Select1, Next2], show: [Back1, Next3]);
    public void Next3Vehicle() => Page(3, hide: [Select2, Next3, Locked2, ColorPanel2], show: [Back2, Next4]);
    public void Next4Vehicle() => Page(4, hide: [Select3, Next4, Locked3, ColorPanel3], show: [Back3]);
    public void Back3Vehicle() => Page(3, hide: [Select4, Locked4, Back3, ColorPanel4], show: [Next4]);
    public void Back2Vehicle() => Page(2, hide: [Select3, Locked3, Back2, Next4, ColorPanel3], show: [Next3]);
    public void Back1Vehicle() => Page(1, hide: [Select2, Locked2, Back1, Next3, ColorPanel2], show: [Select1, Next2, ColorPanel1]);

    public void confirmbuyveh2() => ConfirmPurchase(2);
    public void confirmbuyveh3() => ConfirmPurchase(3);
    public void confirmbuyveh4() => ConfirmPurchase(4);

    public void PlayVeh1() => Play(1);
    public void PlayVeh2() => Play(2);
    public void PlayVeh3() => Play(3);
    public void PlayVeh4() => Play(4);

    /// <summary>Puts truck k on display, then applies the paging operation's own visibility changes.</summary>
    private void Page(int k, GameObject[] hide, GameObject[] show)
    {
        if (obj != null)
        {
            // Destroying takes effect at the end of the frame; hidden at once, the old copy is never
            // the truck the camera rig looks for while it restarts below.
            obj.Hide();
            Destroy(obj);
        }
        obj = Instantiate(Template(k), SpawnPos.Transform.Position, SpawnPos.Transform.Rotation);
        MenuCameraRig.GetComponent<VehicleCamera>()!.resetmenucam();
        if (k >= 2)
        {
            switch (Ownership(k))
            {
                case 0:
                    LockPanel(k).Show();
                    DriveButton(k).Hide();
                    PaintPanel(k).Hide();
                    break;
                case 1:
                    LockPanel(k).Hide();
                    DriveButton(k).Show();
                    PaintPanel(k).Show();
                    break;
            }
        }
        foreach (var o in hide) o.Hide();
        foreach (var o in show) o.Show();
    }

    /// <summary>The wallet has found the money and is about to take it: truck k is the player's for good.</summary>
    private void ConfirmPurchase(int k)
    {
        switch (k)
        {
            case 2: locked2 = 1; break;
            case 3: locked3 = 1; break;
            default: locked4 = 1; break;
        }
        Prefs.SetInt(PrefKeys.Locked(k), 1);
        DriveButton(k).Show();
        LockPanel(k).Hide();
        PaintPanel(k).Show();
    }

    private void Play(int k)
    {
        Prefs.SetInt(PrefKeys.CarSel, k);
        StartSequence(LoadSceneGameplay());
    }

    private IEnumerator LoadSceneGameplay()
    {
        LoadingScreen.Show();
        yield return new WaitSeconds(LoadingSeconds);
        Engine!.LoadScene(SceneIndex.GameWorld);
    }

    /// <summary>Ownership value of truck 2..4.</summary>
    public int Ownership(int k) => k switch { 2 => locked2, 3 => locked3, 4 => locked4, _ => 1 };

    private GameObject Template(int k) => k switch { 1 => Vehicle1, 2 => Vehicle2, 3 => Vehicle3, _ => Vehicle4 };
    private GameObject LockPanel(int k) => k switch { 2 => Locked2, 3 => Locked3, _ => Locked4 };
    private GameObject DriveButton(int k) => k switch { 1 => Select1, 2 => Select2, 3 => Select3, _ => Select4 };
    private GameObject PaintPanel(int k) => k switch { 1 => ColorPanel1, 2 => ColorPanel2, 3 => ColorPanel3, _ => ColorPanel4 };
}
