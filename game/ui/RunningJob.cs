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
        var language = scene.Engine?.Display.Language ?? "en";
        if (RouteCatalog.Loaded(prefs) is { } route)
            return DisplayCulture.FormatIn(language, TextKey.Confirm_FreightLost, route.Origin, route.Destination, route.Fee.Amount);
        return DisplayCulture.FormatIn(language, TextKey.Confirm_JobLost, objective.Current.Place);
    }
}
