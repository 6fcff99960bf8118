namespace AlpineHauler.Game.Jobs;

/// <summary>
/// Where a job kind's objective stages stand among every kind's: the stages of a job under way come first, in
/// the order of the kinds; a way back that outlasts its job (the drive back to the cement base) comes after all
/// of them, so a job taken on the way back leads.
/// </summary>
public enum StagePriority
{
    Job,
    AfterJob,
}
