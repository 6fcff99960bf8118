using Image = AlpineHauler.Platform.Ui.Image;
using Text = AlpineHauler.Platform.Ui.Text;

namespace AlpineHauler.Tests.Desktop.Ui;

/// <summary>
/// The kept HUD picture is drawn again exactly where a piece's look changed: a change its look does not see
/// would leave a stale plate on screen, and boxes laid over the screen twice would blend it twice.
/// </summary>
public sealed class HudPictureTests
{
    private static readonly ScreenRect Place = new(100, 40, 200, 60);
    private static readonly PixelBox Box = new(96, 36, 304, 104);

    /// <summary>A button with its picture and its caption, as the HUD's plates are made.</summary>
    private static (GameObject Obj, Image Image, Button Button, Text Text) Plate()
    {
        var obj = new GameObject("Plate");
        var image = obj.AddComponent<Image>();
        image.texture = new Texture2D(8, 8);
        var button = obj.AddComponent<Button>();
        var text = obj.AddComponent<Text>();
        text.text = "MAP";
        return (obj, image, button, text);
    }

    private static HudLook LookOf(GameObject obj, ScreenRect? rect = null, float fade = 1f, float textScale = 1f) =>
        HudLook.Of(obj, rect ?? Place, 1f, fade, 1f, true, textScale, camera: false);

    public static TheoryData<string> Changes => new()
    {
        "text", "text colour", "font size", "alignment", "picture colour", "picture pixels", "turned", "filled", "plate state",
        "fade", "moved", "text size", "caption hidden", "slider value",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_plate_is_drawn_again_when_anything_it_shows_changes(string change)
    {
        var (obj, image, button, text) = Plate();
        var slider = obj.AddComponent<Slider>();
        var before = LookOf(obj);
        Assert.Equal(before, LookOf(obj));
        var (rect, fade, textScale) = ((ScreenRect?)null, 1f, 1f);
        switch (change)
        {
            case "text": text.text = "AUTO"; break;
            case "text colour": text.color = new Color(1, 0.8f, 0.2f); break;
            case "font size": text.fontSize += 2; break;
            case "alignment": text.alignment = TextAlign.UpperLeft; break;
            case "picture colour": image.color = image.color.WithAlpha(0.5f); break;
            case "picture pixels": ((Texture2D)image.texture!).Apply(); break;
            case "turned": image.rotation = 12; break;
            case "filled": image.fill = 0.5f; break;
            case "plate state": button.interactable = false; break;
            case "fade": fade = 0.6f; break;
            case "moved": rect = new ScreenRect(104, 40, 200, 60); break;
            case "text size": textScale = 1.2f; break;
            case "caption hidden": text.Enabled = false; break;
            case "slider value": slider.Value = 0.7f; break;
        }
        var after = LookOf(obj, rect, fade, textScale);
        Assert.NotEqual(before, after);
        var damage = new List<PixelBox>();
        HudDamage.Find([new HudPiece<HudLook>(before, Box, false)], [new HudPiece<HudLook>(after, Box, false)], damage);
        Assert.Equal([Box], damage);
    }

    [Fact]
    public void Pieces_that_stay_the_same_are_not_drawn_again_and_those_that_come_go_move_or_change_on_their_own_are()
    {
        var a = new PixelBox(0, 0, 10, 10);
        var b = new PixelBox(20, 0, 30, 10);
        var c = new PixelBox(40, 0, 50, 10);
        var damage = new List<PixelBox>();
        HudDamage.Find([new HudPiece<string>("a", a, false), new HudPiece<string>("b", b, false)],
            [new HudPiece<string>("a", a, false), new HudPiece<string>("b", b, false)], damage);
        Assert.Empty(damage);
        // A camera picture that fades is drawn again every frame, its look the same or not.
        HudDamage.Find([new HudPiece<string>("a", a, true)], [new HudPiece<string>("a", a, true)], damage);
        Assert.Equal([a], damage);
        // Moved: where it was and where it is now.
        HudDamage.Find([new HudPiece<string>("a", a, false)], [new HudPiece<string>("a", b, false)], damage);
        Assert.Equal([a, b], damage);
        // Gone, and come.
        HudDamage.Find([new HudPiece<string>("a", a, false), new HudPiece<string>("c", c, false)], [new HudPiece<string>("a", a, false)], damage);
        Assert.Equal([c], damage);
        HudDamage.Find([new HudPiece<string>("a", a, false)], [new HudPiece<string>("a", a, false), new HudPiece<string>("c", c, false)], damage);
        Assert.Equal([c], damage);
        // Changes whose boxes overlap become one box.
        HudDamage.Find([new HudPiece<string>("a", a, false)], [new HudPiece<string>("a2", a with { Right = 25 }, false)], damage);
        Assert.Equal([a with { Right = 25 }], damage);
    }

    public static TheoryData<PixelBox[], PixelBox[]> Layouts => new()
    {
        // A button and its caption grown past it, a frame with its camera picture's hole, boxes that only touch.
        { [new(0, 0, 20, 10), new(2, 2, 24, 12)], [] },
        { [new(0, 0, 30, 30), new(5, 5, 12, 40)], [new(3, 3, 27, 27)] },
        { [new(0, 0, 10, 10), new(10, 0, 20, 10), new(5, 5, 15, 15)], [new(6, 6, 8, 8)] },
        { [new(4, 4, 8, 8), new(0, 0, 30, 30)], [new(0, 0, 30, 30)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_boxes_laid_over_the_screen_cover_each_pixel_of_the_pieces_once_and_none_of_the_holes(PixelBox[] pieces, PixelBox[] holes)
    {
        var boxes = pieces.ToList();
        PixelBox.Disjoint(boxes, holes);
        for (var y = -1; y < 42; y++)
        {
            for (var x = -1; x < 42; x++)
            {
                bool In(PixelBox b) => x >= b.Left && x < b.Right && y >= b.Top && y < b.Bottom;
                var wanted = pieces.Any(In) && !holes.Any(In) ? 1 : 0;
                Assert.Equal(wanted, boxes.Count(In));
            }
        }
    }
}
