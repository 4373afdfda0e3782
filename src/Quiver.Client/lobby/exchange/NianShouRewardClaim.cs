using Quiver.Client.Config;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// The claim of a beast reward, shared by the personal cells and the global boxes: asked only while claims are
/// open; a granted reply refreshes the owned props, unlocks or flags the skins won, and mirrors coins, diamonds
/// and the beast points into their stores. The server decides; the client only applies what it is told.
/// </summary>
internal static class NianShouRewardClaim
{
    /// <summary>The owned prop whose count is the New Year activity's exchange points.</summary>
    public const int BeastPointsPropId = 603;

    /// <summary>Sends the claim of <paramref name="row"/>, or shows why not. True when a request went out.</summary>
    public static bool Request(SmallIdRecord row, string closedTip, HttpCallback onReply)
    {
        if (!NativeBridge.isNetworkAvailable())
        {
            EventText.Tip("no_network_connection");
            return false;
        }
        if (!NianShouDataManager.isGetRewardActive)
        {
            EventText.Tip(closedTip);
            return false;
        }
        var net = NetManager.Instance;
        if (net == null) return false;
        var content = new JsonBuilder();
        content.put("rewardId", row.id);
        net.call(HttpTaskType.HttpTaskType_Get_Nian_Shou_Reward, content, "", onReply);
        return true;
    }

    /// <summary>
    /// Reads the reply: true when the reward was granted (the caller then shows its success and redraws).
    /// A failed request, a reply that does not map, or code 0 without its result leave the cell unclaimed with
    /// the no-network tip; a refusal shows "reward_not_exist"; a success without any text shows nothing.
    /// </summary>
    public static bool Granted(HttpResponse? response, out NianShouRewardResult result)
    {
        result = new NianShouRewardResult();
        if (response == null) return false;
        if (!response.isSuccess)
        {
            FailedPressTip.ShowNoNetwork();
            return false;
        }
        if (string.IsNullOrEmpty(response.text)) return false;
        if (!Json.TryRead<NianShouRewardResponse>(response.text, out var reply) || reply == null || reply.code != 0 || reply.data == null)
        {
            FailedPressTip.ShowNoNetwork();
            return false;
        }
        if (reply.data.result != 1)
        {
            EventText.Tip("reward_not_exist");
            return false;
        }
        result = reply.data;
        return true;
    }

    /// <summary>Adds the granted props, unlocks won skins and marks skins and pieces new, then re-applies every owned prop.</summary>
    public static void ApplyProps(NianShouRewardResult result)
    {
        var props = PropVarDataManger.Instance;
        var user = UserDataManager.Instance;
        var skins = HeroSkinManager.Instance;
        if (props == null || user == null) return;
        props.RefreshAllPropStr(result.rewardProps);
        var granted = string.IsNullOrEmpty(result.rewardProps) ? null : props.GetPropItemsFromPropStr(result.rewardProps);
        if (granted != null)
        {
            foreach (var prop in granted)
            {
                var row = prop.GetPropDicItem();
                if (row.propType == PropTableRow.TypeWhole)
                {
                    if (prop.propId != 0)
                    {
                        GlobalConfig.logError("vardItem.propIdvardItem.propId=====" + prop.propId);
                        user.setUnlockSkinId(prop.propId, true);
                    }
                    if (skins != null) skins.SetHeroSkinNew(prop.propId);
                }
                else if (row.propType == PropTableRow.TypePiece) SkinHeroPieceDicManager.MarkPieceSkinNew(skins, prop.propId);
            }
        }
        // An absent or empty list would empty the owned props: such a reply leaves them as they are.
        if (!string.IsNullOrEmpty(result.allProps)) props.InitDataFromHttp40(result.allProps);
        props.SyncPurses(user);
    }

    /// <summary>The beast points the player now owns become the New Year activity's score (left alone when none are owned).</summary>
    public static void MirrorBeastPoints()
    {
        var props = PropVarDataManger.Instance;
        var points = props != null ? props.GetPropVarDataItemOfPropId(BeastPointsPropId) : null;
        if (points != null) AllActivityVarSystem.GetAllActivityVarItemOfKey(3).score = points.propNum;
    }

    public static void Report(string eventName, SmallIdRecord row) => KxTK.TKEventOfValue(eventName, NianShouDataManager.GetRewardMessage(row));
}
