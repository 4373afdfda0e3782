using Quiver.Client.Config;
using Quiver.Client.Platform;
using static Quiver.Client.Ui.PanelWidgets;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The settings panel's data-protection section: an About button (in two channels) opens the data-management
/// panel with the terms, ad-choices and opt-out pages; where the consent utility reports an enforcing country,
/// a don't-collect confirmation withdraws the consent to data collection and asks for a restart.
/// </summary>
public partial class SettingPanelManager
{
    public const string DataKey = "GDPR_AGREED_COLLECT_DATA";

    public SceneObject? Btn_About;
    public TextWidget? Txt_About;
    public SceneObject? Btn_DataPanelReturn;
    public TextWidget? Txt_DataPanelReturn;
    public SceneObject? Btn_Services;
    public TextWidget? Txt_Services;
    public SceneObject? Btn_Choice;
    public TextWidget? Txt_Choice;
    public SceneObject? Btn_DeleteData;
    public TextWidget? Txt_DeleteData;
    public SceneObject? Btn_DontCollect;
    public TextWidget? Txt_DontCollect;
    public PositionTween? dataPanelTween;
    public TextWidget? Txt_Title;
    public TextWidget? Txt_Description;
    public SceneObject? Btn_Restart;
    public TextWidget? Txt_Restart;
    public SceneObject? Btn_Cancel;
    public TextWidget? Txt_Cancel;
    public PositionTween? dontCollectTween;
    public SceneObject? restartTip;
    public TextWidget? Txt_RestartTips;

    // The three containers are found among every descendant, shown or hidden, and start hidden.
    void FindDataProtection()
    {
        var data = Transform.Descendant("DataManagentCon");
        var dontCollect = Transform.Descendant("DontCollectCon");
        var tip = Transform.Descendant("RestartTipCon");
        dataPanelTween = data != null ? data.Object.Get<PositionTween>() : null;
        dontCollectTween = dontCollect != null ? dontCollect.Object.Get<PositionTween>() : null;
        restartTip = tip != null ? tip.Object : null;
        Show(data != null ? data.Object : null, false);
        Show(dontCollect != null ? dontCollect.Object : null, false);
        Show(restartTip, false);
    }

    // Letter case counts: only these two channel names carry the section.
    void ShowAboutByChannel()
    {
        string channel = NativeBridge.getChannel();
        Show(Btn_About, channel == "gp" || channel == "taptap");
    }

    void WireDataProtection()
    {
        Show(Btn_DeleteData, QelGDPRUtils.checkIsGDPREnforcedCountry());
        Show(Btn_DontCollect, QelGDPRUtils.checkIsGDPREnforcedCountry());
        foreach (var button in new[] { Btn_About, Btn_DataPanelReturn, Btn_Services, Btn_Choice, Btn_DeleteData, Btn_DontCollect, Btn_Cancel, Btn_Restart })
            Route(button, OnButtonClick);
        Show(restartTip, false);
    }

    void RefreshDataProtectionTexts()
    {
        SetText(Txt_About, "gdpr_about");
        SetText(Txt_DataPanelReturn, "gdpr_back");
        SetText(Txt_Services, "gdpr_terms_of_service");
        SetText(Txt_Choice, "gdpr_ad_choices");
        SetText(Txt_DeleteData, "gdpr_delete_my_data");
        SetText(Txt_DontCollect, "gdpr_dont_collect_data");
        SetText(Txt_Title, "gdpr_dont_collect_data");
        SetText(Txt_Description, "gdpr_dont_collect_data_desc");
        SetText(Txt_Restart, "gdpr_restart");
        SetText(Txt_Cancel, "gdpr_cancel");
        SetText(Txt_RestartTips, "gdpr_restart_desc");
    }

    /// <summary>The one click handler of the section's buttons; a node that is none of them does nothing.</summary>
    public void OnButtonClick(SceneObject? clicked)
    {
        if (clicked == null) return;
        if (clicked == Btn_About)
        {
            if (dataPanelTween == null) return;
            dataPanelTween.Object.SetActive(true);
            dataPanelTween.Run();
        }
        else if (clicked == Btn_DataPanelReturn)
        {
            if (dataPanelTween != null) dataPanelTween.RunBackward();
            if (dontCollectTween != null && dontCollectTween.Object.Active)
            {
                dontCollectTween.RunBackward();
                CallLater(nameof(showLanguageList), 0.3f);
            }
        }
        else if (clicked == Btn_Services) NativeBridge.openWebPage(WebPages.termsOfService);
        else if (clicked == Btn_Choice) NativeBridge.openWebPage(WebPages.adChoices);
        else if (clicked == Btn_DeleteData) NativeBridge.openWebPage(WebPages.optOut);
        else if (clicked == Btn_DontCollect)
        {
            if (dontCollectTween != null)
            {
                dontCollectTween.Object.SetActive(true);
                dontCollectTween.Run();
            }
            Show(Node(LanguagesPath), false);
        }
        else if (clicked == Btn_Cancel)
        {
            if (dontCollectTween != null) dontCollectTween.RunBackward();
            CallLater(nameof(showLanguageList), 0.3f);
        }
        else if (clicked == Btn_Restart) WithdrawConsent();
    }

    // The refusal is stored whatever the consent utility, the ad layer and the platform layer make of it.
    void WithdrawConsent()
    {
        QelGDPRUtils.setGDPRAgreedAdStayInformed(false);
        Show(restartTip, true);
        StoredSettings.WriteInt(DataKey, 0);
        AdMediation.setConsent(false);
        NativeBridge.informAdDataConsent(false);
    }

    public void showLanguageList() => Show(Node(LanguagesPath), true);
}
