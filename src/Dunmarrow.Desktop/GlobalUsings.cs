// Every folder is its own namespace; the project sees them all.
global using Dunmarrow.Platform;
global using Dunmarrow.Platform.Audio;
global using Dunmarrow.Platform.Drawing;
global using Dunmarrow.Platform.Hosts;
global using Dunmarrow.Platform.Rigs;
global using Dunmarrow.Platform.Scenes;
global using Dunmarrow.Platform.Services;
global using Dunmarrow.Platform.Store;
global using Dunmarrow.Platform.Tweens;
global using Dunmarrow.Platform.Ui;
global using Dunmarrow.Core;
global using Dunmarrow.Board;
global using Dunmarrow.Specials;
global using Dunmarrow.Combat;
global using Dunmarrow.Services;
global using Dunmarrow.Services.Audio;
global using Dunmarrow.Menu;
