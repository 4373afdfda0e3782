using Quiver.Client.Battle.End;
using Quiver.Client.Config;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>Child lookups, texts, tips and click binding shared by the holiday panels.</summary>
internal static class HolidayUi
{
    public static SceneObject? Find(Transform under, string path) => UiPaths.Node(under, path);

    public static T? Find<T>(Transform under, string path) where T : Component
    {
        var o = Find(under, path);
        return o != null ? o.Get<T>() : null;
    }

    /// <summary>Writes the current language's text of an id into the label at a path.</summary>
    public static void Caption(Transform under, string path, string textId) => SetText(Find<TextWidget>(under, path), Text(textId));

    /// <summary>The object at a path, its click handed to <paramref name="click"/>.</summary>
    public static SceneObject? Clickable(Transform under, string path, Action<SceneObject> click)
    {
        var o = Find(under, path);
        OnClick(o, click);
        return o;
    }

    public static T? On<T>(SceneObject? o) where T : Component => o != null ? o.Get<T>() : null;

    /// <summary>Does <paramref name="act"/> on each live item of the list, skipping the empty and destroyed ones.</summary>
    public static void Each<T>(List<T> items, Action<T> act) where T : Component
    {
        for (int i = 0; i < items.Count; i++)
            if (items[i] != null) act(items[i]);
    }

    public static void Show(SceneObject? o, bool shown) => PanelWidgets.Show(o, shown);

    public static void SetText(TextWidget? label, string text) => PanelWidgets.Set(label, text);

    /// <summary>The text of an id in the current language (the id itself before the table is up).</summary>
    public static string Text(string id) => LanguageText.Of(id);

    public static string TextWithLine(string id)
    {
        var language = LanguageManager.Instance;
        return language != null ? language.getLanguageByTIDWithLine(id) : id;
    }

    /// <summary>Whether the network is there; without it the no-network tip shows and false comes back.</summary>
    public static bool Online()
    {
        if (NativeBridge.isNetworkAvailable()) return true;
        Tip(Text("no_network_connection"));
        return false;
    }

    /// <summary>A floating tip of these panels: the text at (0, screen height ÷ 10 × 2), never forced.</summary>
    public static void Tip(string text)
    {
        var tips = TipsManager.Instance;
        if (tips != null) tips.showTipOnce(text, new Vector3(0f, GameOverController.ScreenHeight / 10f * 2f, 0f), false);
    }

    /// <summary>
    /// Makes <paramref name="handler"/> the one click callback of the object (replacing any earlier one): through
    /// its button with the click sound when it has one, else through its pointer events.
    /// </summary>
    public static void OnClick(SceneObject? o, Action<SceneObject> handler)
    {
        if (o == null) return;
        var target = o;
        var button = o.Get<Button>();
        if (button != null)
        {
            button.SetOnClick(() =>
            {
                AudioManager.ButtonSound();
                handler(target);
            });
            return;
        }
        if (o.Get<HitArea>() == null) o.Add<HitArea>();
        PointerEvents.Of(o).Click = clicked => handler(clicked);
    }

    /// <summary>Makes <paramref name="handler"/> the object's press callback (true when pressed, false when let go), through its pointer events.</summary>
    public static void OnPress(SceneObject? o, Action<SceneObject, bool> handler)
    {
        if (o == null) return;
        if (o.Get<HitArea>() == null) o.Add<HitArea>();
        PointerEvents.Of(o).Press = handler;
    }

    /// <summary>The first space-separated part of a date text ("2026-12-24 10:00:00" gives "2026-12-24").</summary>
    public static string DatePart(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int blank = text.IndexOf(' ');
        return blank < 0 ? text : text.Substring(0, blank);
    }

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}

/// <summary>Reads the top-level "code" of a reply text.</summary>
internal static class HolidayReplies
{
    /// <summary>False when the text is not a JSON object with an integer "code".</summary>
    public static bool TryCode(string? text, out int code)
    {
        code = 0;
        if (string.IsNullOrEmpty(text) || !Json.TryParse(text, out var node) || node is not System.Text.Json.Nodes.JsonObject obj) return false;
        return JsonFields.TryInt(obj, "code", out code);
    }

    /// <summary>
    /// A holiday login claim's reply, or none: none for a failed or empty answer, and none, with a warning naming the
    /// <paramref name="claim"/> (daily or total), for one that does not read.
    /// </summary>
    public static ChristmasRewardReply? ReadClaim(HttpResponse? r, string claim)
    {
        if (r == null || !r.isSuccess || string.IsNullOrEmpty(r.text)) return null;
        if (Json.TryRead<ChristmasRewardReply>(r.text, out var reply) && reply != null) return reply;
        GlobalConfig.logWarning("holiday " + claim + " claim: the reply does not read");
        return null;
    }

    /// <summary>A claim the server refused, told to the player and logged under <paramref name="claim"/> (daily or total).</summary>
    public static void ClaimRefused(ChristmasRewardReply reply, string claim)
    {
        string tip = "get_reward_failed";
        // The activity's end: the sale closes and the player is told so instead of a failed claim.
        if (reply.code == -101)
        {
            var user = UserDataManager.Instance;
            if (user != null) user.mSaleActiveOpen = false;
            tip = "xmas_login_finish_tips";
        }
        HolidayUi.Tip(HolidayUi.Text(tip));
        GlobalConfig.logWarning("holiday " + claim + " claim refused: " + reply.message);
    }

    /// <summary>
    /// Brings the coin and diamond balances to the owned props 401 and 402 where they differ, raising the lobby's
    /// refresh for each change; true when one changed.
    /// </summary>
    public static bool SyncCurrencies()
    {
        var user = UserDataManager.Instance;
        var props = PropVarDataManger.Instance;
        return user != null && props != null && props.SyncPurses(user);
    }
}
