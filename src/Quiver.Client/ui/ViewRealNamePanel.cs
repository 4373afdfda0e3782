using System.Text.RegularExpressions;

namespace Quiver.Client.Ui;

/// <summary>
/// The real-name form some domestic channels ask for once: a legal name and an identity-card number,
/// checked on the device only. A valid entry stores the flag "realName" = 1; passing stores today's date so
/// the form waits for the next day. Neither the name nor the number is stored or sent.
/// </summary>
public class ViewRealNamePanel : Behaviour
{
    public const string NamePlaceholder = "姓名";
    public const string NumberPlaceholder = "身份证号码";

    static readonly int[] s_weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    static readonly char[] s_checks = { '1', '0', 'X', '9', '8', '7', '6', '5', '4', '3', '2' };

    // An identity number is written in ASCII digits only: [0-9], never \d, which takes every script's digits.
    // Both patterns end at \z: $ also matches before a final line feed, so 15 digits and a line feed went on to the
    // 18-character check and read past the end, and 18 good characters and a line feed passed.
    static readonly Regex s_number = new(@"^([0-9]{15}\z|^[0-9]{18}\z|^[0-9]{17}([0-9]|X|x))\z", RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));
    static readonly Regex s_date = new(
        @"((^((1[8-9][0-9]{2})|([2-9][0-9]{3}))([-\/\._]?)(10|12|0?[13578])([-\/\._]?)(3[01]|[12][0-9]|0?[1-9])\z)|(^((1[8-9][0-9]{2})|([2-9][0-9]{3}))([-\/\._]?)(11|0?[469])([-\/\._]?)(30|[12][0-9]|0?[1-9])\z)|(^((1[8-9][0-9]{2})|([2-9][0-9]{3}))([-\/\._]?)(0?2)([-\/\._]?)(2[0-8]|1[0-9]|0?[1-9])\z)|(^([2468][048]00)([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([3579][26]00)([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([1][89][0][48])([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([2-9][0-9][0][48])([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([1][89][2468][048])([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([2-9][0-9][2468][048])([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([1][89][13579][26])([-\/\._]?)(0?2)([-\/\._]?)(29)\z)|(^([2-9][0-9][13579][26])([-\/\._]?)(0?2)([-\/\._]?)(29)\z))",
        RegexOptions.CultureInvariant, TimeSpan.FromSeconds(1));

    public TextField? realNameInput;
    public TextField? peasonNumInput;
    public SceneObject? beSureBtn;
    public SceneObject? tipsWrongGo;
    public SceneObject? passBtn;

    protected override void OnCreate() => InitUI();

    public void InitUI()
    {
        realNameInput = Field("Bg/realNameInput/nameLb");
        peasonNumInput = Field("Bg/peapleNumInput/numLb");
        var sure = Transform.Child("Bg/beSureBtn");
        beSureBtn = sure != null ? sure.Object : null;
        var tips = Transform.Child("Bg/tips");
        tipsWrongGo = tips != null ? tips.Object : null;
        var pass = Transform.Child("Bg/passBtn");
        passBtn = pass != null ? pass.Object : null;
        ButtonBinding.Bind(Transform, "Bg/beSureBtn", () => BeSureToRealNameLogic(beSureBtn));
        ButtonBinding.Bind(Transform, "Bg/passBtn", () => PassRealPanelLogic(passBtn));
        if (realNameInput != null) realNameInput.Changed = _ => RealNameInputOnChange();
        if (peasonNumInput != null) peasonNumInput.Changed = _ => PeasonNumInputOnchangeInput();
    }

    TextField? Field(string path)
    {
        var t = Transform.Child(path);
        return t != null ? t.Object.Get<TextField>() : null;
    }

    /// <summary>Today in the device culture's short date form, as the lobby compares it.</summary>
    public static string todayText() => Clock.LocalNow.ToString("d", CultureInfo.CurrentCulture);

    public void BeSureToRealNameLogic(SceneObject? clicked)
    {
        string name = realNameInput != null ? realNameInput.Value : "";
        string number = peasonNumInput != null ? peasonNumInput.Value : "";
        bool rejected = name.Length < 2 || name.Length > 8 || name == NamePlaceholder || !IsIdentityCard(number) || number == NumberPlaceholder;
        if (rejected)
        {
            if (tipsWrongGo != null) tipsWrongGo.SetActive(true);
            return;
        }
        StoredSettings.WriteInt("realName", 1);
        Object.SetActive(false);
    }

    public void PassRealPanelLogic(SceneObject? clicked)
    {
        StoredSettings.WriteText("realNameTime", todayText());
        Object.SetActive(false);
    }

    public void RealNameInputOnChange()
    {
        if (realNameInput == null || realNameInput.Value != NamePlaceholder) return;
        GlobalConfig.log("请输入真实姓名======");
        realNameInput.Value = "";
    }

    public void PeasonNumInputOnchangeInput()
    {
        if (peasonNumInput != null && peasonNumInput.Value == NumberPlaceholder) peasonNumInput.Value = "";
    }

    public static bool IsIdentityCard(string text)
    {
        if (string.IsNullOrEmpty(text) || !s_number.IsMatch(text)) return false;
        if (text.Length == 15) return IsDate("19" + text.Substring(6, 6));
        if (!IsDate(text.Substring(6, 8))) return false;
        int sum = 0;
        for (int i = 0; i < 17; i++) sum += (text[i] - '0') * s_weights[i];
        return text[17] == s_checks[sum % 11];
    }

    public static bool IsDate(string text) => !string.IsNullOrEmpty(text) && s_date.IsMatch(text);
}
