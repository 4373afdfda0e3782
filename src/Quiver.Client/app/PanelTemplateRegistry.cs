/*
 * Fills the template table with the builders behind the client's panels, pairing a path with a
 * method that dresses a given root object. Feature groups add their entries through a Register
 * call of their own, while single panels are entered here by path. Only method references are
 * handed over for those, so registering them builds no scene objects in this code.
 */
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Main;
using Quiver.Client.Lobby.Ranked;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>
/// Every panel template the router names, registered by the router on the first use of a world (the shell's
/// <see cref="PanelTemplates.Register"/> comes here): the shell's own, the lobby's and the battle's.
/// </summary>
internal static class PanelTemplateRegistry
{
    internal static void Register()
    {
        PanelTemplates.RegisterFrames();
        // The key is the folder constant joined directly to the panel's name, with no separator
        // added here, so the constant has to carry its own. A name must match the path its panel
        // is opened by, letter for letter.
        Templates.Register(UIPanelManager.TemplateFolder + "LoginPanel", StartPanelTemplate.Build);
        HeroPanelTemplates.Register();
        TeamBattleTemplates.Register();
        QualifyingTemplates.Register();
        SkinPanelTemplates.Register();
        ShopTemplates.Register();
        ExchangeTemplates.Register();
        MailTemplates.Register();
        LobbyTemplates.Register();
        RankedTemplates.Register();
        Team5v5PanelTemplates.Register();
        // Goes through the local wrapper because the dialog's builder also takes a depth.
        Templates.Register(UIPanelManager.TemplateFolder + "TeamTips2", BuildTeamSelectTips);
        Templates.Register(UIPanelManager.TemplateFolder + "UpdateTips", PanelTemplates.BuildUpdateTips);
        Templates.Register(UIPanelManager.TemplateFolder + "UpdateTips2", PanelTemplates.BuildUpdateTips2);
        Templates.Register(UIPanelManager.TemplateFolder + "Tips_button1", PanelTemplates.BuildNetBadTips);
        Templates.Register(UIPanelManager.TemplateFolder + "MessageTips", Battle.Hud.MessageTipsTemplate.Build);
        Templates.Register(UIPanelManager.TemplateFolder + "GameOverPanel", Battle.End.EndPanelTemplates.BuildGameOver);
        // Both revive paths share one builder, so a change to its layout shows in both panels.
        Templates.Register(UIPanelManager.TemplateFolder + "ResurrectionPanel", Battle.End.EndPanelTemplates.BuildRevive);
        Templates.Register(UIPanelManager.TemplateFolder + "ResurrectionPanel2", Battle.End.EndPanelTemplates.BuildRevive);
        ActivityTemplates.Register();
        Lobby.Holiday.HolidayTemplates.Register();
        // The room and timer results likewise share a single layout.
        Templates.Register(UIPanelManager.TemplateFolder + "RoomOverPanel", Battle.End.EndPanelTemplates.BuildRoomOver);
        Templates.Register(UIPanelManager.TemplateFolder + "TimerOverPanel", Battle.End.EndPanelTemplates.BuildRoomOver);
        Templates.Register(UIPanelManager.TemplateFolder + "BoxPanel", Battle.End.EndPanelTemplates.BuildGiftBox);
        Templates.Register(UIPanelManager.TemplateFolder + "TimerActivityPanel", Battle.End.EndPanelTemplates.BuildTimeActivity);
        Templates.Register(UIPanelManager.TemplateFolder + "BattleRoyalePanel", Battle.End.EndPanelTemplates.BuildBattleRoyaleMatching);
        Templates.Register(UIPanelManager.TemplateFolder + "BattleRoyaleOverPanel", Battle.End.EndPanelTemplates.BuildBattleRoyaleOver);
        Templates.Register(UIPanelManager.TemplateFolder + "GuideEndPanel", Battle.World.GuideEndTemplate.Build);
        // This path is used whole, without the folder joined in front as for the others.
        Templates.Register(LoginPanelManager.LoadingPanelPath, PanelTemplates.BuildLoading);
        TipTemplates.Register();
    }

    /// <summary>
    /// Fixes the depth argument at the popup depth, leaving the one-parameter shape that
    /// registration takes.
    /// </summary>
    static void BuildTeamSelectTips(SceneObject root) => TeamDialogTemplates.BuildSelectTips(root, PanelTemplates.PopupDepth);
}
