// The game's namespaces follow its folders; every project sees the namespaces of the layers it builds on.
global using AlpineHauler.Game.Ads;
global using AlpineHauler.Game.Cab;
global using AlpineHauler.Game.Cement;
global using AlpineHauler.Game.Freight;
global using AlpineHauler.Game.Garage;
global using AlpineHauler.Game.Jobs;
global using AlpineHauler.Game.Navigation;
global using AlpineHauler.Game.State;
global using AlpineHauler.Game.Ui;
global using AlpineHauler.Platform.Ads;
global using AlpineHauler.Platform.Audio;
global using AlpineHauler.Platform.Core;
global using AlpineHauler.Platform.Physics;
global using AlpineHauler.Platform.Render;
global using AlpineHauler.Platform.Ui;
global using AlpineHauler.Platform.Vehicle;
