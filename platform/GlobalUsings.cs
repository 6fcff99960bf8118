// The game's namespaces follow its folders; every project sees the namespaces of the layers it builds on.
global using AlpineHauler.Platform.Ads;
global using AlpineHauler.Platform.Audio;
global using AlpineHauler.Platform.Core;
global using AlpineHauler.Platform.Character;
global using AlpineHauler.Platform.Physics;
global using AlpineHauler.Platform.Render;
global using AlpineHauler.Platform.Ui;
global using AlpineHauler.Platform.Vehicle;
