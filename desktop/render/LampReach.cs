namespace AlpineHauler.Desktop.Render;

/// <summary>What can light a box after dark: nothing but the glow of its windows, the headlight beam alone, or street lamps (and the beam).</summary>
public enum LampReach { None, Beam, Lamps }
