namespace AlpineHauler.Game.Jobs;

/// <summary>A wallet operation that pays a job: its name (as the scene files call it), the amount and the call.</summary>
public sealed record Fee(string Operation, int Amount, Action<Cash> Pay);
