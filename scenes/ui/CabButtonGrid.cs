using System.Numerics;

namespace AlpineHauler.Scenes.Ui;

/// <summary>
/// The one owner of the cab switches' cells: the panel at the top left that one click on "CAB SWITCHES" (or
/// its key) opens and shuts. Every builder that puts a cab switch on screen takes its cell here, in turn, so
/// no two switches can be handed the same place; a pair shown one at a time (siren on / off) shares one.
/// </summary>
public sealed class CabButtonGrid : Component
{
    /// <summary>Size and spacing of the switches, and how many cells a row holds.</summary>
    public const float W = 58, H = 36, PitchX = 62, PitchY = 41;
    public const int Columns = 5, Rows = 4;
    /// <summary>The top-left cell's centre: under the balance, the clock and the limit sign, right below the fold's own button.</summary>
    public const float Left = 16 + W / 2, Top = 164 + PitchY + H / 2;

    /// <summary>The fold the switches lie in.</summary>
    public UiFold fold = null!;

    private int taken;

    /// <summary>The cells handed out so far.</summary>
    public int Taken => taken;

    /// <summary>The next free cell's centre, in reference pixels from the top left of the screen.</summary>
    public Vector2 TakeCell()
    {
        if (taken >= Columns * Rows) throw new InvalidOperationException($"the cab switches hold {Columns * Rows} cells; all are taken");
        var at = Cell(taken % Columns, taken / Columns);
        taken++;
        return at;
    }

    /// <summary>Where a cell of the panel sits.</summary>
    public static Vector2 Cell(int col, int row) => new(Left + col * PitchX, Top + row * PitchY);

    /// <summary>A switch on the next free cell, under <paramref name="parent"/> (the panel itself or a group inside it).</summary>
    public Button Add(Scene scene, GameObject parent, string name, string caption, Action? onClick, Color color) =>
        Add(scene, parent, name, caption, onClick, color, TakeCell());

    /// <summary>A switch on a cell already taken for its pair (the two shown one at a time).</summary>
    public static Button Add(Scene scene, GameObject parent, string name, string caption, Action? onClick, Color color, Vector2 cell) =>
        MenuWidgets.Button(scene, parent, name, caption, onClick, 0, 0, W, H, cell.X, cell.Y, size: 13, color: color);

    /// <summary>A switch whose caption is a text of the language table.</summary>
    public Button Add(Scene scene, GameObject parent, string name, TextKey caption, Action? onClick, Color color) =>
        Add(scene, parent, name, caption, onClick, color, TakeCell());

    /// <summary>A switch of the language table on a cell already taken for its pair.</summary>
    public static Button Add(Scene scene, GameObject parent, string name, TextKey caption, Action? onClick, Color color, Vector2 cell) =>
        MenuWidgets.Button(scene, parent, name, caption, onClick, 0, 0, W, H, cell.X, cell.Y, size: 13, color: color);

    /// <summary>The scene's grid (built with the driving panel).</summary>
    public static CabButtonGrid? Of(Scene scene) => scene.Find(CabPanel.PanelName)?.GetComponent<CabButtonGrid>();
}
