namespace AlpineHauler.Game.Ui;

/// <summary>
/// What leaving the drive now would lose: the job under way, in words for the card that asks first.
/// Null when no job is running (a job board's panel being open is not a job yet).
/// </summary>
public static class RunningJob
{
    public static string? WhatIsLost(Scene scene, PrefStore prefs)
    {
        var objective = scene.Locate<WorldObjective>();
        if (objective == null || objective.Current.Kind != ObjectiveKind.DriveTo) return null;
        if (RouteCatalog.Loaded(prefs) is { } route)
            return $"The freight job {route.Origin} to {route.Destination} ({route.Fee.Amount}$) will be lost: its load stays undelivered and unpaid.";
        return $"The job under way ({objective.Current.Place}) will be lost, and it is not paid.";
    }
}
