/*
 * Holds PrefKeys.All to the string constants and the key binding table by reflection, so a new key
 * can't be added in one place only. The second test pins the numbered helpers at the ends of their
 * ranges and just outside.
 */
using System.Reflection;

namespace AlpineHauler.Tests.Game.State;

public class PrefKeysTests
{
    [Fact]
    public void Every_key_constant_is_listed_once_and_no_two_share_a_spelling()
    {
        // IsLiteral lets only const fields through. The cast would throw on a public const that is
        // not a string.
        var constants = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        Assert.Equal(constants.Count, constants.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted, so declaration order is free here.
        Assert.Equal(constants.Order(StringComparer.Ordinal),
            PrefKeys.All.Select(k => k.Key).Where(k => !PrefKeys.IsBind(k)).Order(StringComparer.Ordinal));
        // Unsorted on purpose: bind keys must follow the table's row order.
        Assert.Equal(KeyBindings.Table.Select(r => "bind_" + r.Id), PrefKeys.All.Select(k => k.Key).Where(PrefKeys.IsBind));
        Assert.Equal(["buttonsensivity", "gyrosensivity"], PrefKeys.All.Where(k => k.IsFloat).Select(k => k.Key).Order());
    }

    [Fact]
    public void Per_number_helpers_return_the_numbered_keys_and_refuse_other_numbers()
    {
        Assert.Equal(["locked2", "locked3", "locked4"], new[] { 2, 3, 4 }.Select(PrefKeys.Locked));
        Assert.Equal(["CarColor1", "CarColor4"], new[] { 1, 4 }.Select(PrefKeys.CarColor));
        Assert.Equal(["PaintjobCar1", "PaintjobCar4"], new[] { 1, 4 }.Select(PrefKeys.PaintjobCar));
        Assert.Equal(["wien", "linz", "salzburg", "innsbruck", "klagenfurt", "graz"],
            Enumerable.Range(1, 6).Select(PrefKeys.City));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.Locked(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.CarColor(5));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.City(0));
    }
}
