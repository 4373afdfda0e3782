// Every client namespace, for every client file and the client's tests: each client type has a name of its own,
// so a type that moves to another folder (and namespace) breaks no caller's using. The empty declarations keep
// each namespace declared while a folder is empty between moves.
global using Quiver.Client.App;
global using Quiver.Client.Battle.Actors;
global using Quiver.Client.Battle.Companions;
global using Quiver.Client.Battle.End;
global using Quiver.Client.Battle.Hud;
global using Quiver.Client.Battle.Match;
global using Quiver.Client.Battle.Projectiles;
global using Quiver.Client.Battle.Skills;
global using Quiver.Client.Battle.World;
global using Quiver.Client.Config;
global using Quiver.Client.Core;
global using Quiver.Client.Lobby.Activity;
global using Quiver.Client.Lobby.Exchange;
global using Quiver.Client.Lobby.Heroes;
global using Quiver.Client.Lobby.Holiday;
global using Quiver.Client.Lobby.Mail;
global using Quiver.Client.Lobby.Main;
global using Quiver.Client.Lobby.Ranked;
global using Quiver.Client.Lobby.Shop;
global using Quiver.Client.Lobby.Teams;
global using Quiver.Client.Net;
global using Quiver.Client.Platform;
global using Quiver.Client.Player;
global using Quiver.Client.Ui;

namespace Quiver.Client.App { }
namespace Quiver.Client.Battle.Actors { }
namespace Quiver.Client.Battle.Companions { }
namespace Quiver.Client.Battle.End { }
namespace Quiver.Client.Battle.Hud { }
namespace Quiver.Client.Battle.Match { }
namespace Quiver.Client.Battle.Projectiles { }
namespace Quiver.Client.Battle.Skills { }
namespace Quiver.Client.Battle.World { }
namespace Quiver.Client.Config { }
namespace Quiver.Client.Core { }
namespace Quiver.Client.Lobby.Activity { }
namespace Quiver.Client.Lobby.Exchange { }
namespace Quiver.Client.Lobby.Heroes { }
namespace Quiver.Client.Lobby.Holiday { }
namespace Quiver.Client.Lobby.Mail { }
namespace Quiver.Client.Lobby.Main { }
namespace Quiver.Client.Lobby.Ranked { }
namespace Quiver.Client.Lobby.Shop { }
namespace Quiver.Client.Lobby.Teams { }
namespace Quiver.Client.Net { }
namespace Quiver.Client.Platform { }
namespace Quiver.Client.Player { }
namespace Quiver.Client.Ui { }
