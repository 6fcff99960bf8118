namespace AlpineHauler.Platform.Vehicle;

/// <summary>The scene's wallet as the dashboard's refuel pays with it.</summary>
public interface IRefuelWallet
{
    /// <summary>The balance as stored, which the refuel checks before it fills the tank.</summary>
    int StoredBalance { get; }

    /// <summary>The price of a tank of fuel, which the stored balance must cover; the wallet sets it.</summary>
    int RefuelPrice { get; }

    /// <summary>Takes the price of a tank of fuel.</summary>
    void Refill();
}
