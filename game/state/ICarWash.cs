namespace AlpineHauler.Game.State;

/// <summary>The scene's car wash as the wallet starts it, paid or for an advertisement.</summary>
public interface ICarWash
{
    void WashIT();
}
