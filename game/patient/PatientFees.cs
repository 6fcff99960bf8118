namespace AlpineHauler.Game.Patient;

/// <summary>The wallet operations that pay patient transports, each named once with what it pays.</summary>
public static class PatientFees
{
    public static readonly Fee Mission1Rew = Reward(1, nameof(Cash.Mission1Rew), c => c.Mission1Rew());
    public static readonly Fee Mission2Rew = Reward(2, nameof(Cash.Mission2Rew), c => c.Mission2Rew());
    public static readonly Fee Mission3Rew = Reward(3, nameof(Cash.Mission3Rew), c => c.Mission3Rew());
    public static readonly Fee Mission4Rew = Reward(4, nameof(Cash.Mission4Rew), c => c.Mission4Rew());
    public static readonly Fee Mission5Rew = Reward(5, nameof(Cash.Mission5Rew), c => c.Mission5Rew());
    public static readonly Fee Mission6Rew = Reward(6, nameof(Cash.Mission6Rew), c => c.Mission6Rew());
    public static readonly Fee Mission7Rew = Reward(7, nameof(Cash.Mission7Rew), c => c.Mission7Rew());
    public static readonly Fee Mission8Rew = Reward(8, nameof(Cash.Mission8Rew), c => c.Mission8Rew());
    public static readonly Fee Mission9Rew = Reward(9, nameof(Cash.Mission9Rew), c => c.Mission9Rew());
    public static readonly Fee Mission10Rew = Reward(10, nameof(Cash.Mission10Rew), c => c.Mission10Rew());

    // The amount is the wallet's own, so the panel labels can never disagree with what is paid.
    private static Fee Reward(int mission, string operation, Action<Cash> pay) => new(operation, Cash.MissionReward(mission), pay);
}
