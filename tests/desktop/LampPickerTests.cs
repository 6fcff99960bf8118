/*
 * Checks which street lamps, sirens and headlamp beams LampPicker chooses for a viewpoint, and
 * which boxes their light reaches. Lights are offered first with OfferPoint and OfferSpot, then
 * Pick chooses by nearness to the eye, and only then are Positions, Colours, Beam, Reaches and
 * ReachOf asked. Clear empties the picker for the next frame. Positions carries a lamp's reach in
 * W, and the index of a lamp there is also its bit in the mask from ReachOf.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Desktop;

public sealed class LampPickerTests
{
    private static readonly Vector3 Warm = new(1f, 0.8f, 0.5f);

    /// <summary>A straight street: a lamp every <paramref name="gap"/> metres along +z, 14 m of reach each.</summary>
    private static LampPicker Street(int count, float gap = 25f)
    {
        var p = new LampPicker();
        // Offered from the far end to the near one, so the order of offering does not match the
        // nearness to an eye near the start.
        for (var i = count - 1; i >= 0; i--) p.OfferPoint(new Vector3(6, 6, i * gap), 14f, Warm);
        return p;
    }

    [Fact]
    public void The_lamps_nearest_the_eye_fill_the_slots_and_the_first_left_out_fades_the_last()
    {
        var p = Street(20);
        var eye = new Vector3(0, 2, 230);
        p.Pick(eye);
        float Gap(float z) => Vector3.Distance(new Vector3(6, 6, z), eye);
        var byNearness = Enumerable.Range(0, 20).Select(i => i * 25f).OrderBy(Gap).ToArray();
        Assert.Equal(LampPicker.Slots, p.Count);
        // Both sides are sorted by z because only the set of chosen lamps matters here, not which
        // slot each one takes.
        Assert.Equal(byNearness.Take(LampPicker.Slots).Order(), p.Positions.Select(v => v.Z).Order());
        Assert.All(p.Positions, v => Assert.Equal(14f, v.W));
        // Lamps well nearer than the first one left out shine fully; the farthest chosen is part faded, by how
        // little nearer it is, so it reaches nothing by the time the two change places.
        var byZ = Enumerable.Range(0, p.Count).ToDictionary(i => p.Positions[i].Z, i => p.Colours[i]);
        Assert.Equal(Warm, byZ[225f]);
        Assert.Equal(Warm, byZ[250f]);
        var last = byNearness[LampPicker.Slots - 1];
        // With four slots the last lamp chosen stands at z 275, about 45.6 m off, and the first
        // left out at z 175, about 55.5 m off. The share of its colour it keeps is that 9.9 m
        // difference over FadeMetres.
        var share = (Gap(byNearness[LampPicker.Slots]) - Gap(last)) / LampPicker.FadeMetres;
        Assert.True(share is > 0 and < 1);
        Assert.Equal(Warm.X * share, byZ[last].X, 3);
    }

    [Fact]
    public void Only_boxes_a_lamp_or_the_beam_can_reach_are_lamp_lit()
    {
        var p = Street(1);
        // The beam starts at z 100, points along +z and reaches 42 m, so it ends at z 142: a box
        // from z 120 is inside, one from z 150 is past the end and one up to z 95 lies behind.
        p.OfferSpot(new LampPicker.Spot(new Vector3(0, 1, 100), Vector3.UnitZ, Vector3.One, 42f, 0.03f));
        p.Pick(new Vector3(0, 3, 95));
        Assert.True(p.Reaches(new Vector3(-2, 0, 120), new Vector3(2, 1, 125)), "ahead in the beam");
        Assert.False(p.Reaches(new Vector3(-2, 0, 150), new Vector3(2, 1, 155)), "beyond its reach");
        Assert.False(p.Reaches(new Vector3(-2, 0, 80), new Vector3(2, 1, 95)), "behind the lamps");
        // The lamp hangs at (6, 6, 0) with 14 m of reach. The nearest point of this box is 5.9 m
        // below it; the next box starts 24 m to the side.
        Assert.True(p.Reaches(new Vector3(0, 0, -5), new Vector3(10, 0.1f, 5)), "under the street lamp");
        Assert.False(p.Reaches(new Vector3(30, 0, -5), new Vector3(40, 0.1f, 5)), "beside it, out of its pool");
    }

    [Fact]
    public void Fewer_lamps_than_slots_all_shine_and_the_spare_slots_are_dark()
    {
        var p = Street(2);
        p.OfferPoint(new Vector3(0, 5, 0), 0f, Warm); // a glow with no reach lights nothing
        // Black light is dropped as well. Both dud lamps are nearer to the eye than the street's,
        // so they would take slots if they were counted.
        p.OfferPoint(new Vector3(0, 5, 0), 10f, Vector3.Zero);
        p.Pick(Vector3.Zero);
        Assert.Equal(2, p.Count);
        // No lamp was left out, so there is nothing to fade against and the colour stays whole.
        Assert.Equal(Warm, p.Colours[0]);
        Assert.Equal(Warm, p.Colours[1]);
        Assert.All(p.Colours.Skip(2), c => Assert.Equal(Vector3.Zero, c));
        Assert.True(p.Any);
    }

    [Fact]
    public void The_beam_nearest_the_eye_is_the_one_cast_and_a_new_frame_starts_empty()
    {
        var p = new LampPicker();
        var own = new LampPicker.Spot(new Vector3(0, 0.9f, 3), Vector3.UnitZ, Vector3.One, 42f, 0.03f);
        p.OfferSpot(new LampPicker.Spot(new Vector3(0, 0.9f, 80), -Vector3.UnitZ, Vector3.One, 42f, 0.03f));
        p.OfferSpot(own);
        // Same place as the truck's own beam and offered last, so it would tie on distance; having
        // no range, it must not replace it.
        p.OfferSpot(own with { Range = 0 });
        p.Pick(new Vector3(0, 3, -6));
        Assert.Equal(own, p.Beam);
        // A beam does not take a lamp slot.
        Assert.Equal(0, p.Count);
        p.Clear();
        p.Pick(Vector3.Zero);
        Assert.Null(p.Beam);
        Assert.False(p.Any);
    }

    [Fact]
    public void Many_lamps_are_taken_without_loss()
    {
        // The lamps run from z 1495 down to 0 and the one at z 1000 is the hundredth offered, so a
        // store that stopped at fewer would lose the lamp nearest the eye.
        var p = Street(300, gap: 5f);
        p.Pick(new Vector3(0, 0, 1000));
        Assert.Contains(1000f, p.Positions.Select(v => v.Z));
    }
}

/// <summary>
/// Checks the per-box answer of ReachOf: whether chosen lamps reach a box, and a mask with one bit
/// for each slot that does. Lamps offered as fixedInPlace can be ruled out for a box by the
/// caller's flag, while moving lamps are still tested.
/// </summary>
public sealed class LampPickerReachTests
{
    private static readonly Vector3 Warm = new(1f, 0.8f, 0.5f);

    [Fact]
    public void A_box_is_lit_only_by_the_chosen_lamps_that_reach_it_and_street_lamps_only_where_they_can()
    {
        var p = new LampPicker();
        p.OfferPoint(new Vector3(0, 6, 0), 14f, Warm, fixedInPlace: true);
        p.OfferPoint(new Vector3(0, 6, 40), 14f, Warm, fixedInPlace: true);
        p.OfferPoint(new Vector3(0, 3, 80), 12f, Vector3.UnitZ); // a siren: it moves
        p.Pick(new Vector3(0, 2, 40));
        Assert.True(p.AnyFixed);
        // Looks the slot up by z, since the expected masks must not depend on the order in which
        // Pick fills the slots.
        int Slot(float z) => Array.FindIndex(p.Positions, v => v.Z == z);

        // Under the second street lamp only: one lamp's sums, not the four slots'.
        Assert.Equal(LampReach.Lamps, p.ReachOf(new Vector3(-3, 0, 36), new Vector3(3, 0.1f, 44), true, out var mask));
        // The lamp at z 40 is 5.9 m above the box, while the other two are 36 m away along the
        // street, beyond their 14 m and 12 m.
        Assert.Equal(1 << Slot(40), mask);
        // Between the two, both pools reach in.
        p.ReachOf(new Vector3(-3, 0, 5), new Vector3(3, 0.1f, 35), true, out mask);
        // The box runs from z 5 to 35, so each street lamp is 5 m along and 5.9 m up from it,
        // about 7.7 m; the siren is 45 m on.
        Assert.Equal(1 << Slot(0) | 1 << Slot(40), mask);
        // A box baked outside every street lamp's pool asks only the lamps that move.
        Assert.Equal(LampReach.None, p.ReachOf(new Vector3(-3, 0, 36), new Vector3(3, 0.1f, 44), false, out mask));
        // This is the box that the lamp at z 40 did reach above; only the false flag has taken
        // that lamp out.
        Assert.Equal(0, mask);
        Assert.Equal(LampReach.Lamps, p.ReachOf(new Vector3(-3, 0, 76), new Vector3(3, 0.1f, 84), false, out mask));
        Assert.Equal(1 << Slot(80), mask);

        p.Clear();
        Assert.False(p.AnyFixed);
    }
}
