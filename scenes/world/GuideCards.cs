using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.World;

/// <summary>The guided first delivery's plate and the first-time help card of a job kind.</summary>
public static class GuideCards
{
    public static FirstJobGuide BuildGuide(Scene scene, GameObject canvas, WorldObjective objective)
    {
        // Top centre under the objective line, over the sky: clear of the cab's buttons and the mirrors at the
        // sides and of the road ahead.
        var card = Card(scene, canvas, "FirstJobGuide", 0.5f, 0, 400, 200, 0, 80 + 100, Plate);
        var title = Label(scene, card, "GuideTitle", "", 0.5f, 0, 370, 34, 0, 26, size: 24, color: Accent);
        var body = Label(scene, card, "GuideText", "", 0.5f, 0, 370, 100, 0, 96, size: 18);
        var guide = scene.CreateObject("FirstJobGuideSteps").AddComponent(new FirstJobGuide
        {
            card = card, title = title, body = body, objective = objective,
        });
        guide.nextButton = Button(scene, card, "GuideNext", TextKey.Guide_Next, guide.Next, 0.5f, 1, 150, 40, -85, -28, size: 20, color: GoColor).gameObject;
        Button(scene, card, "GuideSkip", TextKey.Guide_Skip, guide.Skip, 0.5f, 1, 150, 40, 85, -28, size: 20);
        card.Hide();
        return guide;
    }

    public static FirstTimeCard BuildFirstTimeCard(Scene scene, GameObject panels)
    {
        var card = Card(scene, panels, "FirstTimeCard", 0.5f, 0.45f, 620, 300);
        var title = Label(scene, card, "FirstTimeTitle", "", 0.5f, 0, 560, 48, 0, 40, size: 30, color: Accent);
        var body = Label(scene, card, "FirstTimeText", "", 0.5f, 0, 560, 130, 0, 136, size: 20);
        var help = scene.CreateObject("FirstTimeHelp").AddComponent(new FirstTimeCard { card = card, title = title, body = body });
        Button(scene, card, FirstTimeCard.CloseButton, TextKey.Guide_GotIt, help.Close, 0.5f, 1, 200, 56, 0, -46, size: 22, color: GoColor);
        card.Hide();
        return help;
    }
}
