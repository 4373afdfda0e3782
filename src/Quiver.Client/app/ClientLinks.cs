using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// Connects every hook a lower layer declares to the upper layer's answer when the client assembly loads, before any
/// client code runs, by the layer that declares it, lowest first. A new hook is connected here.
/// </summary>
static class ClientLinks
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Connects the client's own layers before any client code runs; nothing outside the client is touched.")]
    internal static void ConnectOnLoad()
    {
        // core
        BattleLinks.Connect(new MatchBattleLinks());
        // platform
        PlayerLinks.Connect(new StorePlayerLinks());
        ShopLinks.Connect(new ShopPlatformLinks());
        NetLinks.Connect(new NetPlatformLinks());
        ScreenLinks.Connect(new LobbyScreenLinks());
        // net
        NetBattleLinks.Connect(new MatchNetLinks());
        NetScreenLinks.Connect(new ShellNetLinks());
        // player
        LobbyScreens.Connect(new StoreLobbyScreens());
        SkillTableLinks.Connect(SkillStoreLinks.ReplaceSkills);
        // ui
        LobbyLinks.Connect(new ShellLobbyLinks());
        BootLinks.Connect(new GameBoot());
        FirstScene.Connect(MainScene.Register, MainScene.Build);
        PanelTemplates.Connect(PanelTemplateRegistry.Register);
        // battle
        BattleLobbyLinks.Connect(new LobbyBattleLinks());
    }
}
