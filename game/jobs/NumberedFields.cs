using System.Reflection;

namespace AlpineHauler.Game.Jobs;

/// <summary>
/// A component's numbered fields (one per city, route or mission, each named after what it holds, as the
/// scene files spell them) read and written as one list in catalogue order. Works for any count, so six
/// cities, eighteen routes and fourteen missions are wired by the same routine.
/// </summary>
public static class NumberedFields
{
    /// <summary>Sets the field called <c>names[i]</c> to <c>values[i]</c>, for every i.</summary>
    public static void Assign<T>(object target, IReadOnlyList<string> names, IReadOnlyList<T> values)
    {
        if (values.Count != names.Count)
            throw new ArgumentException($"expected {names.Count} values, one per numbered field, got {values.Count}", nameof(values));
        for (var i = 0; i < names.Count; i++) Field(target, names[i]).SetValue(target, values[i]);
    }

    /// <summary>The fields called <paramref name="names"/>, in that order.</summary>
    public static T[] Read<T>(object target, IReadOnlyList<string> names)
    {
        var values = new T[names.Count];
        for (var i = 0; i < names.Count; i++) values[i] = (T)Field(target, names[i]).GetValue(target)!;
        return values;
    }

    private static FieldInfo Field(object target, string name) =>
        target.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException($"{target.GetType().Name} has no field {name}", nameof(target));
}
