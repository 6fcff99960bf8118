
namespace AlpineHauler.Scenes;

/// <summary>
/// The smallest playable scene: a canvas with the balance and the wallet behind it (the showroom's with
/// its free-cash button, the world's with its second label). Scenes that are still being laid out start here.
/// </summary>
public static class WalletScene
{
    public static Scene Build(Engine engine, int index, string name, bool gameplay)
    {
        var scene = new Scene(index, name, engine);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Fill();

        var cash = scene.CreateObject("Cash");
        var wallet = cash.AddComponent<Cash>();
        wallet.gameplay = gameplay;
        wallet.MoneyText = Label(scene, canvas, "MoneyText", 0.12f, 0.06f);
        if (gameplay)
        {
            wallet.MoneyText2 = Label(scene, canvas, "MoneyText2", 0.5f, 0.94f);
        }
        else
        {
            var free = scene.CreateObject("FreeCashButton", canvas);
            free.AddComponent<UiRect>().At(0.12f, 0.16f, 200, 56);
            free.AddComponent<Image>().cornerRadius = 10;
            var button = free.AddComponent<Button>();
            var caption = scene.CreateObject("Caption", free);
            caption.AddComponent<UiRect>().Fill();
            caption.AddComponent<Text>().Show(engine.Display, TextKey.Wallet_FreeCash);
            wallet.FreeCashbut = free;
            // The rewarded advertisement arrives with the showroom; until then the button pays at once.
            button.onClick = wallet.FreeCash;
        }
        return scene;
    }

    private static GameObject Label(Scene scene, GameObject canvas, string name, float ax, float ay)
    {
        var plate = scene.CreateObject(name, canvas);
        plate.AddComponent<UiRect>().At(ax, ay, 220, 52);
        var text = plate.AddComponent<Text>();
        text.fontSize = 32;
        text.alignment = TextAlign.MiddleCenter;
        return plate;
    }
}
