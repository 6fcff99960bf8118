namespace AlpineHauler.Game.Jobs;

/// <summary>The card that asks the player a yes-or-no question about a job, on top of the drive.</summary>
public interface IJobQuestion
{
    /// <summary>Shows the question; exactly one of <paramref name="onYes"/> and <paramref name="onNo"/> is called, unless it is withdrawn.</summary>
    void Ask(string question, string line, string yesCaption, string noCaption, Action onYes, Action onNo);
    /// <summary>Takes the question away unanswered (the truck drove on).</summary>
    void Withdraw();
    bool IsAsking { get; }
}
