
namespace AlpineHauler.Game.Navigation;

public readonly record struct Objective(ObjectiveKind Kind, CityLocation City, string Text);
