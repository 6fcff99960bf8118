using System.Numerics;
using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.Showroom;

/// <summary>
/// Scene 0, where the game starts: the dealer hall with one truck on the turntable, the orbit camera, the
/// balance and the free-cash video, the paging buttons, the lock panels with their prices and buy
/// controls, the paint panels and the drive buttons, and the loading screen before the game world.
/// Layout: balance and free cash top left, quit top right, the truck's name top centre, its lock or paint
/// card on the right, back / drive / next along the bottom. The three back buttons share one place, the
/// higher number drawn on top, because they pile up as the player pages forward.
/// </summary>
public static class ShowroomScene
{
    public const int Index = 0;

    /// <summary>Where the next, drive and back buttons sit along the bottom edge.</summary>
    private const float BottomRow = -62, SideButtonOffset = 230;

    public static Scene Build(Engine engine)
    {
        var scene = new Scene(Index, "ShowroomScene", engine);
        ShowroomHall.Build(scene);
        var spawn = scene.CreateObject("SpawnPos");
        spawn.Transform.Position = new Vector3(0, ShowroomHall.TurntableTop, 0);

        var rig = CameraRig.Build(scene, menuCam: true);
        // Far enough back to see a whole truck and its trailer beside the cards on either side.
        rig.distance = 13f;
        rig.height = 4.2f;
        rig.targetHeight = 2.1f;
        rig.orbitY = 3f;

        var ui = Canvas(scene, "Canvas", 0);
        var showroom = scene.CreateObject("Showroom");
        var wallet = showroom.AddComponent<Cash>();
        wallet.registerSound = showroom.AddComponent(new AudioSource { clip = SoundClips.CashRegister, volume = 0.7f });
        // A short tune round and round while the player chooses, buys and paints.
        showroom.AddComponent(new AudioSource { clip = SoundClips.MenuTune, loop = true, bus = AudioBus.Music, volume = 0.45f }).Play();
        var menu = showroom.AddComponent<CarSelectMenu>();
        var settings = scene.CreateObject("DriveSettings").AddComponent<DriveSettings>();

        var templates = TruckCatalog.Trucks.Select(t => DisplayTrucks.Get(scene.Assets, t.Number)).ToArray();
        menu.SpawnPos = spawn;
        menu.MenuCameraRig = rig.gameObject;
        NumberedFields.Assign(menu, TruckCatalog.Names(t => $"Vehicle{t.Number}"), templates);

        // Balance and the one-time free cash, top left.
        var balance = Card(scene, ui, "BalancePlate", 0, 0, 240, 58, 20 + 120, 18 + 29, Plate);
        wallet.gameplay = false;
        wallet.MoneyText = Label(scene, balance, "MoneyText", "0$", 0.5f, 0.5f, 220, 54, size: 36).gameObject;
        var offer = scene.CreateObject("FreeCashOffer");
        var getFreeCash = offer.AddComponent(new GetFreeCash { gameId = engine.Settings.AdGameIdFirst });
        var freeCashButton = Button(scene, ui, "FreeCashButton", TextKey.Showroom_FreeCash, getFreeCash.getfreecashh,
            0, 0, 240, 50, 20 + 120, 88 + 25, size: 21, color: new Color(0.85f, 0.5f, 0.08f, 0.95f)).gameObject;
        CaptionOf(freeCashButton.GetComponent<Button>()!).Show(engine.Display, TextKey.Showroom_FreeCash, Cash.FreeCashGift);
        wallet.FreeCashbut = freeCashButton;
        offer.AddComponent(new FreeCash { FreeCashButton = freeCashButton });

        Button(scene, ui, "QuitButton", TextKey.Showroom_Quit, settings.Quit, 1, 0, 130, 50, -20 - 65, 18 + 25);
        var settingsPanel = SettingsPanel.Build(scene, settings);
        Button(scene, ui, "SettingsButton", TextKey.Menu_Settings, settingsPanel.Panel.Show, 1, 0, 160, 50, -20 - 130 - 12 - 80, 18 + 25);
        // Nobody walks in the showroom: its walker goes away as the hall opens.
        scene.CreateObject("FPSController").AddComponent<DisableFPSCont>();

        // Back buttons in one place: created 1, 2, 3 so the higher number is drawn, and pressed, on top.
        menu.Back1 = PagingButton(scene, ui, "Back1", TextKey.Showroom_Back, menu.Back1Vehicle, -SideButtonOffset);
        menu.Back2 = PagingButton(scene, ui, "Back2", TextKey.Showroom_Back, menu.Back2Vehicle, -SideButtonOffset);
        menu.Back3 = PagingButton(scene, ui, "Back3", TextKey.Showroom_Back, menu.Back3Vehicle, -SideButtonOffset);
        menu.Next2 = PagingButton(scene, ui, "Next2", TextKey.Showroom_Next, menu.Next2Vehicle, SideButtonOffset);
        menu.Next3 = PagingButton(scene, ui, "Next3", TextKey.Showroom_Next, menu.Next3Vehicle, SideButtonOffset);
        menu.Next4 = PagingButton(scene, ui, "Next4", TextKey.Showroom_Next, menu.Next4Vehicle, SideButtonOffset);
        Action[] play = [menu.PlayVeh1, menu.PlayVeh2, menu.PlayVeh3, menu.PlayVeh4];
        var select = new GameObject[TruckCatalog.Count];
        for (var k = 1; k <= TruckCatalog.Count; k++)
            select[k - 1] = Button(scene, ui, $"Select{k}", TextKey.Showroom_Drive, play[k - 1], 0.5f, 1, 280, 72, 0, BottomRow,
                size: 34, color: GoColor).gameObject;
        NumberedFields.Assign(menu, TruckCatalog.Names(t => $"Select{t.Number}"), select);
        // The yard school, at the row's right end beside the drive and paging buttons.
        School.SchoolDoor.ShowroomButton(scene, ui, engine, SideButtonOffset + 85 + 14 + 75, BottomRow);

        var paintShop = scene.CreateObject("PaintShop");
        var panels = new GameObject[TruckCatalog.Count];
        for (var k = 1; k <= TruckCatalog.Count; k++)
            panels[k - 1] = PaintShopPanel.Build(scene, ui, $"ColorPanel{k}", PaintShopPanel.AddShop(scene.Assets, paintShop, k), k);
        NumberedFields.Assign(menu, TruckCatalog.Names(t => $"ColorPanel{t.Number}"), panels);

        Action[] buy = [wallet.BuyVehicle2, wallet.BuyVehicle3, wallet.BuyVehicle4];
        var locks = new GameObject[TruckCatalog.Count - 1];
        for (var k = 2; k <= TruckCatalog.Count; k++) locks[k - 2] = LockPanel(scene, ui, k, buy[k - 2]);
        NumberedFields.Assign(menu, [.. TruckCatalog.Trucks.Skip(1).Select(t => $"Locked{t.Number}")], locks);

        menu.LoadingScreen = LoadingScreen(scene);

        // The truck-1 state as the scene opens; the menu itself shows ColorPanel1 and hides owned trucks' locks.
        foreach (var o in new[] { menu.Back1, menu.Back2, menu.Back3, menu.Next3, menu.Next4, menu.Select2,
                     menu.Select3, menu.Select4, menu.Locked2, menu.Locked3, menu.Locked4, menu.ColorPanel1,
                     menu.ColorPanel2, menu.ColorPanel3, menu.ColorPanel4, menu.LoadingScreen })
            o.Hide();
        return scene;
    }

    private static GameObject PagingButton(Scene scene, GameObject ui, string name, TextKey caption, Action act, float dx) =>
        Button(scene, ui, name, caption, act, 0.5f, 1, 170, 64, dx, BottomRow, size: 26).gameObject;

    /// <summary>The truck's name and pitch, top centre; each lock and paint panel carries its own.</summary>
    internal static void NamePlate(Scene scene, GameObject panel, int truck)
    {
        var plate = Card(scene, panel, "NamePlate", 0.5f, 0, 520, 96, 0, 18 + 48, Plate);
        Label(scene, plate, "TruckName", TruckCatalog.Get(truck).ShowroomName, 0.5f, 0, 500, 52, 0, 32, size: 44);
        Label(scene, plate, "TruckPitch", "", 0.5f, 0, 500, 28, 0, 72, size: 19, color: Muted)
            .Show(DisplayOf(scene), TextKey.Showroom_TruckPitch, truck, TruckCatalog.Count, TruckCatalog.Get(truck).Pitch);
    }

    /// <summary>The lock card of truck 2..4: its price, always shown, and the buy control bound to the wallet.</summary>
    private static GameObject LockPanel(Scene scene, GameObject ui, int truck, Action buy)
    {
        var panel = Group(scene, ui, $"Locked{truck}");
        NamePlate(scene, panel, truck);
        var price = Cash.TruckPrice(truck);
        var card = Card(scene, panel, "LockCard", 1, 0.5f, 340, 300, -20 - 170, -10);
        Label(scene, card, "LockTitle", TextKey.Showroom_Locked, 0.5f, 0, 300, 44, 0, 38, size: 34, color: Accent);
        Label(scene, card, "PriceCaption", TextKey.Showroom_Price, 0.5f, 0, 300, 26, 0, 82, size: 20, color: Muted);
        Label(scene, card, "Price", $"{price}$", 0.5f, 0, 300, 52, 0, 118, size: 46);
        var buyButton = Button(scene, card, $"BuyVehicle{truck}", BuyButtonNote.Caption(DisplayOf(scene), price, price), buy, 0.5f, 0, 300, 62, 0, 186, size: 24,
            color: GoColor);
        buyButton.gameObject.AddComponent(new BuyButtonNote { label = buyButton.gameObject.FindChild("Label")!.GetComponent<Text>()!, price = price });
        Label(scene, card, "LockHint", TextKey.Showroom_LockHint, 0.5f, 0, 300, 50, 0, 256,
            size: 17, color: Muted);
        TruckFiguresCard.Build(scene, panel, truck, owned: false);
        return panel;
    }

    private static GameObject LoadingScreen(Scene scene)
    {
        var screen = Canvas(scene, "LoadingScreen", 900, modal: true);
        var picture = scene.CreateObject("LoadingPicture", screen);
        picture.AddComponent<UiRect>().Fill();
        picture.AddComponent(new Image { texture = AdArtwork.Backdrop(scene.Assets) });
        var band = Card(scene, screen, "LoadingBand", 0.5f, 0.5f, 520, 110, color: Plate);
        Label(scene, band, "LoadingText", TextKey.Showroom_Loading, 0.5f, 0.5f, 500, 90, size: 52);
        return screen;
    }
}
