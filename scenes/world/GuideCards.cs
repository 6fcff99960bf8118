using static AlpineHauler.Scenes.Ui.MenuWidgets;

namespace AlpineHauler.Scenes.World;

/// <summary>The guided first delivery's plate and the first-time help card of a job kind.</summary>
public static class GuideCards
{
    public static FirstJobGuide BuildGuide(Scene scene, GameObject canvas, WorldObjective objective)
    {
        var root = Group(scene, canvas, "FirstJobGuide");
        // The card: top centre under the objective line, over the sky, while the truck stands and nothing else is up.
        var card = Card(scene, root, "GuideCard", 0.5f, 0, 400, 200, 0, 80 + 100, Plate);
        var title = Label(scene, card, "GuideTitle", "", 0.5f, 0, 370, 34, 0, 26, size: 24, color: Accent);
        var body = Label(scene, card, "GuideText", "", 0.5f, 0, 370, 100, 0, 96, size: 18);
        // The plate: low at the left edge, beside the dials and under the mirror, never over the road ahead.
        var plate = Card(scene, root, "GuidePlate", 0, 1, 250, 112, 16 + 125, -16 - 56, Plate);
        var plateTitle = Label(scene, plate, "GuidePlateTitle", "", 0.5f, 0, 234, 24, 0, 16, size: 17, color: Accent);
        var plateBody = Label(scene, plate, "GuidePlateText", "", 0.5f, 0, 234, 80, 0, 68, size: 13);
        var guide = scene.CreateObject("FirstJobGuideSteps").AddComponent(new FirstJobGuide
        {
            card = root, cardForm = card, plateForm = plate, title = title, body = body, plateTitle = plateTitle, plateBody = plateBody,
            objective = objective,
        });
        guide.nextButton = Button(scene, card, "GuideNext", TextKey.Guide_Next, guide.Next, 0.5f, 1, 150, 40, -85, -28, size: 20, color: GoColor).gameObject;
        Button(scene, card, "GuideSkip", TextKey.Guide_Skip, guide.Skip, 0.5f, 1, 150, 40, 85, -28, size: 20);
        plate.Hide();
        root.Hide();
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
