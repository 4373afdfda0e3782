using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Main;

/// <summary>
/// The nickname field of the start panel: the check before an online start, the random-name button, the
/// cleaning of typed names and the report of every changed name to the game server.
/// </summary>
public partial class LoginPanelManager
{
    public const string NickNamePath = "Container/nickName";
    public const string RandomNamePath = NickNamePath + "/randomButton";
    /// <summary>The widest name the field takes (the panel enforces none itself).</summary>
    public const int NickNameLimit = 14;

    public TextField? inputItem;
    public TextWidget? inputLabel;
    /// <summary>The name at the last report check; none until the first, so the first check always reports.</summary>
    public string? reportedNickName;
    public List<string>? sensitiveWords;
    static HttpCallback? s_onNameReport;
    bool _nickNameBound;

    /// <summary>The reply of a name report: only counted; neither success nor failure changes anything.</summary>
    public static void onNickNameReportReply(HttpResponse r) => ProtocolStats.onReceive(NetEndpoints.HttpTaskType.HttpTaskType_REGISTER, r.key);

    /// <summary>Finds the field, binds its change handler and the random-name button, and fills it with the stored name.</summary>
    public void initNickNameInput()
    {
        if (_nickNameBound) return;
        _nickNameBound = true;
        var field = Find(NickNamePath);
        inputItem = field != null ? field.Get<TextField>() : null;
        if (inputItem == null) return;
        inputLabel = inputItem.Label;
        inputItem.CharacterLimit = NickNameLimit;
        inputItem.Prompt = Text("inputname");
        inputItem.Changed = onNameChange;
        Bind(RandomNamePath, OnChangeNameButton);
        var user = UserDataManager.Instance;
        string name = user != null ? user.NickName : "";
        if (name.Length == 0) name = NativeDataManager.getNickName("");
        inputItem.Value = name;
    }

    /// <summary>The field's value; the empty text without a field.</summary>
    public string NickNameInput => inputItem != null ? inputItem.Value : "";

    /// <summary>True when a nickname is typed; otherwise the missing-nickname tip and false.</summary>
    public bool CheckInputname()
    {
        if (NickNameInput.Length > 0) return true;
        ShowNickNameTip();
        return false;
    }

    /// <summary>The tip asking for a name: a fifth of the screen up, rising by a further tenth after a second.</summary>
    public static SceneObject? ShowNickNameTip()
    {
        float h = GameOverController.screenHeight;
        var template = Assets.Load<SceneObject>(TipsManager.ToastPath);
        var values = GameValues.Instance;
        var layer = values != null ? values.UITipsPanel : null;
        if (template == null || layer == null) return null;
        var tip = SceneObject.Copy(template, layer.Transform);
        tip.Transform.LocalScale = Vector3.One;
        var start = new Vector3(0f, h / 10f * 2f, 0f);
        tip.Transform.LocalPosition = start;
        var label = tip.Get<TextWidget>();
        if (label != null)
        {
            label.Text = Text("inputname");
            var bg = tip.Transform.Child("bg");
            var sprite = bg != null ? bg.Object.Get<SpriteWidget>() : null;
            if (sprite != null) sprite.Width = label.MeasuredSize.X + 500f;
        }
        var rise = tip.Add<PositionTween>();
        rise.From = start;
        rise.To = start + new Vector3(0f, h / 10f, 0f);
        rise.Delay = 1f;
        rise.Duration = 0.3f;
        rise.Run();
        return tip;
    }

    /// <summary>The random-name button: a bot name into the field and the temporary name, then reported.</summary>
    public void OnChangeNameButton()
    {
        Click();
        var values = GameValues.Instance;
        string name = values != null ? values.getRandomName() : "";
        if (inputItem != null) inputItem.Value = name;
        NativeDataManager.SetTempNickName(name);
        ReportedNickName();
    }

    /// <summary>Reports the shown name to the game server when it differs from the one last checked.</summary>
    public void ReportedNickName()
    {
        // The field draws its caret into the label while focused: the name is the field's value.
        string shown = NickNameInput;
        if (reportedNickName == null || !string.Equals(reportedNickName, shown, StringComparison.Ordinal))
        {
            var user = UserDataManager.Instance;
            if (user != null) user.NickName = shown;
            var content = UserDeviceContent.Register(user != null ? user.UserId : 0, shown);
            s_onNameReport ??= onNickNameReportReply;
            var net = NetManager.Instance;
            if (net != null) net.call(NetEndpoints.HttpTaskType.HttpTaskType_REGISTER, content, "", s_onNameReport);
        }
        reportedNickName = shown;
    }

    /// <summary>The field's change handler: a forbidden name becomes "敏感词", any other is cleaned.</summary>
    public void onNameChange(string value)
    {
        if (inputItem == null) return;
        sensitiveWords ??= LoadSensitiveWords();
        if (sensitiveWords.Contains(value)) inputItem.Value = "敏感词";
        else inputItem.Value = CommonUtils.sanitizeName(value);
    }

    static List<string> LoadSensitiveWords()
    {
        try { return CsvTableManager.loadSensitiveWords(); }
        catch (CsvTableException e)
        {
            GlobalConfig.logError("sensitive words: " + e.Message);
            return new List<string>();
        }
    }
}
