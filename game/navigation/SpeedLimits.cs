namespace AlpineHauler.Game.Navigation;

/// <summary>The six posted limits, always in this order, and the names their signs and flags go by.</summary>
public static class SpeedLimits
{
    public static readonly int[] Kmh = [30, 50, 60, 70, 80, 90];

    /// <summary>Index of a limit in <see cref="Kmh"/>, or -1.</summary>
    public static int IndexOf(int kmh) => Array.IndexOf(Kmh, kmh);

    /// <summary>The six names made of a prefix, the limit and a suffix ("kmh_" + 30 + "" and so on).</summary>
    public static string[] Names(string prefix, string suffix = "") => Kmh.Select(k => $"{prefix}{k}{suffix}").ToArray();

    /// <summary>Outside signs of zones of the first kind: kmh30 .. kmh90.</summary>
    public static readonly string[] OutsideSigns = Names("kmh");
    /// <summary>Cab display signs: kmh30int .. kmh90int.</summary>
    public static readonly string[] CabSigns = Names("kmh", "int");
    /// <summary>Signs of zones of the second kind: t30kmh .. t90kmh.</summary>
    public static readonly string[] OwnSigns = Names("t", "kmh");
}
