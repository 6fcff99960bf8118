/*
 * Measures the width of a line of text by arithmetic alone, so layout tests can judge a fit with
 * no window or font loaded. Width looks up each character in the Advances table, sums the
 * whole-pixel advances and only then scales the sum to the wanted size and adds the letter
 * spacing. TextFit calls it to break texts into lines and to find the widest one, and TextFitTests
 * calls it to size the key list. The table is filled once and only read afterwards, so the result
 * depends on nothing but the text and the size.
 */
namespace AlpineHauler.Tests.Scenes;

/// <summary>
/// How wide the window's face (DejaVu Sans, as the window loads it at 64 px) draws a text, without a window:
/// each character's advance at 64 px as the TTF's horizontal metrics give it, scaled to the size, plus the
/// window's letter spacing (a fortieth of the size) between characters.
/// </summary>
public static class DejaVuSansMetrics
{
    /// <summary>
    /// The size at which the numbers in Advances hold. The two belong together: changing this
    /// without replacing the table would scale every width wrongly.
    /// </summary>
    private const float AtlasSize = 64f;

    /// <summary>
    /// The result grows in proportion to the size and is not rounded. "OK" at 16 px: O is 43 and K
    /// is 36, so 79 * 16 / 64 = 19.75, plus one gap of 16 / 40 = 0.4, gives 20.15 px. The text is
    /// taken as a single line, so callers split it at line breaks first.
    /// </summary>
    public static float Width(string text, float size)
    {
        // Without this an empty text would come out at minus one gap, because the spacing below
        // counts Length - 1. TextFit does ask for empty texts when a text has a blank line.
        if (text.Length == 0) return 0;
        var advance = 0;
        // A character outside the table counts as a question mark, 29 px at 64 px, so '?' must
        // stay in the table or this lookup throws. The loop goes by UTF-16 unit, so a character
        // made of a surrogate pair counts as two question marks.
        foreach (var c in text) advance += Advances.TryGetValue(c, out var a) ? a : Advances['?'];
        // Gaps lie only between characters: five characters have four gaps, and a single character
        // has none.
        return advance * size / AtlasSize + (text.Length - 1) * size / 40f;
    }

    /// <summary>Advance in pixels at 64 px of every character the window loads.</summary>
    private static readonly Dictionary<char, int> Advances = new()
    {
        [(char)0x20] = 17, [(char)0x21] = 22, [(char)0x22] = 25, [(char)0x23] = 46, [(char)0x24] = 34,
        [(char)0x25] = 52, [(char)0x26] = 42, [(char)0x27] = 15, [(char)0x28] = 21, [(char)0x29] = 21,
        [(char)0x2A] = 27, [(char)0x2B] = 46, [(char)0x2C] = 17, [(char)0x2D] = 19, [(char)0x2E] = 17,
        [(char)0x2F] = 18, [(char)0x30] = 34, [(char)0x31] = 34, [(char)0x32] = 34, [(char)0x33] = 34,
        [(char)0x34] = 34, [(char)0x35] = 34, [(char)0x36] = 34, [(char)0x37] = 34, [(char)0x38] = 34,
        [(char)0x39] = 34, [(char)0x3A] = 18, [(char)0x3B] = 18, [(char)0x3C] = 46, [(char)0x3D] = 46,
        [(char)0x3E] = 46, [(char)0x3F] = 29, [(char)0x40] = 54, [(char)0x41] = 37, [(char)0x42] = 37,
        [(char)0x43] = 38, [(char)0x44] = 42, [(char)0x45] = 34, [(char)0x46] = 31, [(char)0x47] = 42,
        [(char)0x48] = 41, [(char)0x49] = 16, [(char)0x4A] = 16, [(char)0x4B] = 36, [(char)0x4C] = 30,
        [(char)0x4D] = 47, [(char)0x4E] = 41, [(char)0x4F] = 43, [(char)0x50] = 33, [(char)0x51] = 43,
        [(char)0x52] = 38, [(char)0x53] = 34, [(char)0x54] = 33, [(char)0x55] = 40, [(char)0x56] = 37,
        [(char)0x57] = 54, [(char)0x58] = 37, [(char)0x59] = 33, [(char)0x5A] = 37, [(char)0x5B] = 21,
        [(char)0x5C] = 18, [(char)0x5D] = 21, [(char)0x5E] = 46, [(char)0x5F] = 27, [(char)0x60] = 27,
        [(char)0x61] = 33, [(char)0x62] = 34, [(char)0x63] = 30, [(char)0x64] = 34, [(char)0x65] = 33,
        [(char)0x66] = 19, [(char)0x67] = 34, [(char)0x68] = 34, [(char)0x69] = 15, [(char)0x6A] = 15,
        [(char)0x6B] = 31, [(char)0x6C] = 15, [(char)0x6D] = 53, [(char)0x6E] = 34, [(char)0x6F] = 33,
        [(char)0x70] = 34, [(char)0x71] = 34, [(char)0x72] = 22, [(char)0x73] = 28, [(char)0x74] = 21,
        [(char)0x75] = 34, [(char)0x76] = 32, [(char)0x77] = 44, [(char)0x78] = 32, [(char)0x79] = 32,
        [(char)0x7A] = 28, [(char)0x7B] = 34, [(char)0x7C] = 18, [(char)0x7D] = 34, [(char)0x7E] = 46,
        [(char)0xA0] = 17, [(char)0xA1] = 22, [(char)0xA2] = 34, [(char)0xA3] = 34, [(char)0xA4] = 34,
        [(char)0xA5] = 34, [(char)0xA6] = 18, [(char)0xA7] = 27, [(char)0xA8] = 27, [(char)0xA9] = 54,
        [(char)0xAA] = 25, [(char)0xAB] = 33, [(char)0xAC] = 46, [(char)0xAD] = 19, [(char)0xAE] = 54,
        [(char)0xAF] = 27, [(char)0xB0] = 27, [(char)0xB1] = 46, [(char)0xB2] = 22, [(char)0xB3] = 22,
        [(char)0xB4] = 27, [(char)0xB5] = 34, [(char)0xB6] = 34, [(char)0xB7] = 17, [(char)0xB8] = 27,
        [(char)0xB9] = 22, [(char)0xBA] = 25, [(char)0xBB] = 33, [(char)0xBC] = 53, [(char)0xBD] = 53,
        [(char)0xBE] = 53, [(char)0xBF] = 29, [(char)0xC0] = 37, [(char)0xC1] = 37, [(char)0xC2] = 37,
        [(char)0xC3] = 37, [(char)0xC4] = 37, [(char)0xC5] = 37, [(char)0xC6] = 53, [(char)0xC7] = 38,
        [(char)0xC8] = 34, [(char)0xC9] = 34, [(char)0xCA] = 34, [(char)0xCB] = 34, [(char)0xCC] = 16,
        [(char)0xCD] = 16, [(char)0xCE] = 16, [(char)0xCF] = 16, [(char)0xD0] = 42, [(char)0xD1] = 41,
        [(char)0xD2] = 43, [(char)0xD3] = 43, [(char)0xD4] = 43, [(char)0xD5] = 43, [(char)0xD6] = 43,
        [(char)0xD7] = 46, [(char)0xD8] = 43, [(char)0xD9] = 40, [(char)0xDA] = 40, [(char)0xDB] = 40,
        [(char)0xDC] = 40, [(char)0xDD] = 33, [(char)0xDE] = 33, [(char)0xDF] = 34, [(char)0xE0] = 33,
        [(char)0xE1] = 33, [(char)0xE2] = 33, [(char)0xE3] = 33, [(char)0xE4] = 33, [(char)0xE5] = 33,
        [(char)0xE6] = 53, [(char)0xE7] = 30, [(char)0xE8] = 33, [(char)0xE9] = 33, [(char)0xEA] = 33,
        [(char)0xEB] = 33, [(char)0xEC] = 15, [(char)0xED] = 15, [(char)0xEE] = 15, [(char)0xEF] = 15,
        [(char)0xF0] = 33, [(char)0xF1] = 34, [(char)0xF2] = 33, [(char)0xF3] = 33, [(char)0xF4] = 33,
        [(char)0xF5] = 33, [(char)0xF6] = 33, [(char)0xF7] = 46, [(char)0xF8] = 33, [(char)0xF9] = 34,
        [(char)0xFA] = 34, [(char)0xFB] = 34, [(char)0xFC] = 34, [(char)0xFD] = 32, [(char)0xFE] = 34,
        [(char)0xFF] = 32, [(char)0x20AC] = 34, [(char)0x2190] = 46, [(char)0x2191] = 46, [(char)0x2192] = 46,
        [(char)0x2193] = 46, [(char)0x2022] = 32, [(char)0x2026] = 54, [(char)0x2013] = 27, [(char)0x2014] = 54,
        [(char)0x2018] = 17, [(char)0x2019] = 17, [(char)0x201C] = 28, [(char)0x201D] = 28, [(char)0x2713] = 46,
        [(char)0x2717] = 46, [(char)0x25B6] = 42, [(char)0x25C0] = 42, [(char)0x2605] = 49,
    };
}
