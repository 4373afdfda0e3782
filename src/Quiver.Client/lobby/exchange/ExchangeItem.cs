using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Net;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using static Quiver.Client.Net.NetEndpoints;

namespace Quiver.Client.Lobby.Exchange;

/// <summary>
/// One cell of an activity's exchange shop: the goods, the price in activity score and the limit of one exchange
/// offer, and the button that makes the exchange. A granted reply writes the offer's count and state back into the
/// activity's own record, updates score, props, coins, diamonds and skins, flies gained coins or diamonds to the
/// shop's counters and spins a won skin, piece or egg away in the middle of the shop. The effects live on the
/// shop's container, the parent of the cell's parent.
/// </summary>
public class ExchangeItem : Behaviour
{
    public const string TemplatePath = "UIPanels/ExChangeItem";
    public const string EggCoinName = "扭蛋币";
    /// <summary>Envelope code of an exchange the server refused outright.</summary>
    public const int RefusedCode = -1005;
    public static readonly Vector3 ShowStart = HeroEffectResetCallback.StartPosition;

    public ExchangeRecord aaeItem = new();
    public ExchangeVarItem varItem = new();
    public ExchangeShipDicItem? dicItem;
    public PropTableRow goodsItem = new();
    public PropTableRow needItem = new();

    public TextWidget? itemDescLabel, limitLabel, priceLabel;
    public SpriteWidget? propLbTitle, goodsSprite, needSprite;
    public SceneObject? lightBg, canExchangeGo, unableExchangeGo;
    public Button? sureButton;

    /// <summary>Exchange requests sent by taps (each tap that passes the score check sends one).</summary>
    internal int requestsSent;

    bool _found;

    protected override void OnCreate() => FindWidgets();

    public void FindWidgets()
    {
        _found = true;
        itemDescLabel = ChildPath.Get<TextWidget>(Transform, "ItemDesc");
        goodsSprite = ChildPath.Get<SpriteWidget>(Transform, "Sprite");
        limitLabel = ChildPath.Get<TextWidget>(Transform, "LimitLabel");
        lightBg = ChildPath.Obj(Transform, "LightBg");
        sureButton = ChildPath.Get<Button>(Transform, "SureButton");
        priceLabel = ChildPath.Get<TextWidget>(Transform, "SureButton/CanExchange/PriceLabel");
        canExchangeGo = ChildPath.Obj(Transform, "SureButton/CanExchange");
        needSprite = ChildPath.Get<SpriteWidget>(Transform, "SureButton/CanExchange/needItem");
        unableExchangeGo = ChildPath.Obj(Transform, "SureButton/UnableExchange");
        var mark = ChildPath.Get<TextWidget>(Transform, "SureButton/UnableExchange/Label");
        if (mark != null) mark.Text = EventText.Text("have_exchanged");
        if (sureButton != null) sureButton.SetOnClick(() => CLickLogic(null));
    }

    public void InitNew(ExchangeRecord record)
    {
        aaeItem = record;
        Draw(record.exchangeId);
        if (dicItem == null) return;
        TitleLook(ActivityConsts.curActivityId is 2 or 3);
    }

    /// <summary>Binds the cell to the table row of a counter record; the offer record stays as it was.</summary>
    public void Init(ExchangeVarItem item)
    {
        varItem = item;
        Draw(item.exchangeId);
        if (dicItem == null) return;
        TitleLook(ActivityConsts.curActivityId == 2);
    }

    void Draw(int exchangeId)
    {
        // A cell made under a hidden scroll view is created only when it shows: find its widgets now.
        if (!_found) FindWidgets();
        var table = ExChangeShipDicDataManager.Instance;
        dicItem = table != null ? table.GetExChangeDicItemOfId(exchangeId) : null;
        if (dicItem == null)
        {
            // The shop leaves such records out; one that slips through shows nothing rather than a wrong offer.
            GlobalConfig.logError("exchange " + exchangeId + " has no row in " + ExchangeShipDicItem.TablePath);
            return;
        }
        goodsItem = PropRow(dicItem.goodsPropId);
        needItem = PropRow(dicItem.needPropId);
        if (lightBg != null) lightBg.SetActive(goodsItem.propName == EggCoinName);
        if (itemDescLabel != null)
            itemDescLabel.Text = dicItem.goodsNum.ToString(CultureInfo.InvariantCulture) + "x" + EventText.Text("exchange_item_" + dicItem.goodsPropId.ToString(CultureInfo.InvariantCulture));
        if (goodsSprite != null)
        {
            PropIcon.Show(goodsSprite, goodsItem);
            goodsSprite.SnapToPixelSize();
            if (goodsItem.propId == PropVarDataManger.EggCoinPropId) goodsSprite.Size = new Vector2(100f, 100f);
        }
        if (needSprite != null) PropIcon.Show(needSprite, needItem);
        if (priceLabel != null) priceLabel.Text = "x" + dicItem.needNum.ToString(CultureInfo.InvariantCulture);
        Refresh(null);
    }

    void TitleLook(bool doubleLook)
    {
        propLbTitle = ChildPath.Get<SpriteWidget>(Transform, "ItemDesc/itemBg");
        if (propLbTitle == null) return;
        if (ActivityConsts.curActivityId == 1) propLbTitle.SpriteName = "weekend_pao";
        else if (doubleLook) propLbTitle.SpriteName = "double_pao";
    }

    public void Refresh(object? ignored)
    {
        if (dicItem == null) return;
        RefreshExchangeState();
        string used = aaeItem.exchangedNum.ToString(CultureInfo.InvariantCulture) + "/" + dicItem.limitNum.ToString(CultureInfo.InvariantCulture);
        string word = dicItem.limitType == 1 ? EventText.Text("everyday") : ActivityConsts.curActivityId == 1 ? EventText.Text("weekly") : "";
        if (limitLabel != null) limitLabel.Text = word + used;
        var piece = goodsSprite != null ? goodsSprite.Transform.Child("pieceSp") : null;
        if (piece != null) piece.Object.SetActive(goodsItem.propType == PropTableRow.TypePiece);
    }

    /// <summary>The server's status decides, then an owned skin (or the skin of a piece) makes the offer unable.</summary>
    public void RefreshExchangeState()
    {
        if (aaeItem.status != 1 || OwnsGoodsSkin()) ChangeToUnableExchange();
        else ChangeToCanExchange();
    }

    bool OwnsGoodsSkin()
    {
        var user = UserDataManager.Instance;
        if (user == null) return false;
        if (goodsItem.propType == PropTableRow.TypeWhole) return user.getIsUnlockSkinId(goodsItem.propId);
        if (goodsItem.propType != PropTableRow.TypePiece) return false;
        var piece = PieceRow(goodsItem.propId);
        return piece != null && user.getIsUnlockSkinId(piece.skinId);
    }

    public void ChangeToCanExchange() => SetState(true);

    public void ChangeToUnableExchange() => SetState(false);

    void SetState(bool can)
    {
        if (sureButton != null)
        {
            var hit = sureButton.Object.Get<HitArea>();
            if (hit != null) hit.Enabled = can;
            var sprite = sureButton.Object.Get<SpriteWidget>();
            if (sprite != null) sprite.Enabled = can;
        }
        if (canExchangeGo != null) canExchangeGo.SetActive(can);
        if (unableExchangeGo != null) unableExchangeGo.SetActive(!can);
        if (limitLabel != null) limitLabel.Object.SetActive(can);
    }

    public void CLickLogic(SceneObject? clicked)
    {
        if (dicItem == null) return;
        var entry = AllActivityVarSystem.GetAllActivityVarItemOfKey(ActivityConsts.curActivityId);
        if (entry.score < dicItem.needNum)
        {
            EventText.Tip("cannt_change");
            return;
        }
        var content = UserDeviceContent.OfUser("user");
        content.put("exchangeId", dicItem.id);
        content.put("activityId", ActivityConsts.curActivityId);
        var net = NetManager.Instance;
        if (net == null) return;
        requestsSent++;
        net.call(HttpTaskType.HttpTaskType_Exchange_Prop, content, "", ExchangeLogic);
    }

    public void ExchangeLogic(HttpResponse response)
    {
        // A failed request carries the transport's error text, not a reply: it is a refusal like any other.
        if (response == null || !response.isSuccess || string.IsNullOrEmpty(response.text)
            || !Json.TryRead<ExchangePropResponse>(response.text, out var reply) || reply == null)
        {
            Failed();
            return;
        }
        if (reply.code == RefusedCode)
        {
            Failed();
            return;
        }
        var data = reply.data;
        if (data == null)
        {
            GlobalConfig.logError("data.datadata.datadata.datadata.datadata.data== null");
            // No exchange was made: without a word the tap seemed to go nowhere.
            Failed();
            return;
        }
        if (data.code != 1)
        {
            Failed();
            return;
        }
        aaeItem.status = data.status;
        aaeItem.exchangedNum = data.exchangeCount;
        bool scored = data.activityId is >= 1 and <= 3;
        if (scored)
        {
            if (data.activityScore is int score) AllActivityVarSystem.GetAllActivityVarItemOfKey(data.activityId).score = score;
            var table = ExChangeShipDicDataManager.Instance;
            KxTK.TKEventOfValue(ClickEvent(data.activityId), table != null ? table.getExchangeEventContent(data.exchangeId) : "");
        }
        MarkNewBeforeApplying();
        var props = PropVarDataManger.Instance;
        List<PropAmount>? named = null;
        // An absent or empty text would empty the owned props: a reply that names none leaves them as they are.
        if (props != null && !string.IsNullOrEmpty(data.propStr)) named = props.InitDataFromHttp40(data.propStr);
        // The network records' form carries no score (an unread member stands in its place), but the score is the
        // price prop's stock, which its inventory gives: without it the shop kept showing, and taps checked, the score
        // from before the exchange.
        if (scored && data.activityScore == null && named != null && dicItem != null
            && named.Find(p => p.propId == dicItem.needPropId) is { } price)
            AllActivityVarSystem.GetAllActivityVarItemOfKey(data.activityId).score = price.propNum;
        Refresh(null);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityScore);
        var user = UserDataManager.Instance;
        if (user != null && props != null && named != null)
        {
            if (findChangeDataById(named, PropVarDataManger.CoinPropId) && props.TakeCoins(user))
            {
                EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
                PlayDiamondAnim(PropVarDataManger.CoinPropId);
            }
            if (findChangeDataById(named, PropVarDataManger.DiamondPropId) && props.TakeDiamonds(user))
            {
                EventDispatch.instance.dispatchEvent(GameEventId.eEventRefreshHomeGlodAndDiamond);
                PlayDiamondAnim(PropVarDataManger.DiamondPropId);
            }
        }
        var rewards = props != null && !string.IsNullOrEmpty(data.rewardPropStr) ? props.GetPropItemsFromPropStr(data.rewardPropStr) : null;
        if (rewards == null) return;
        foreach (var item in rewards)
        {
            // The skin is owned before its show; a shop closed before the reply has nothing to show it on.
            if (item.GetPropDicItem().propType == PropTableRow.TypeWhole && item.propId != 0)
            {
                GlobalConfig.logError("vardItem.propIdvardItem.propId=====" + item.propId);
                if (user != null) user.setUnlockSkinId(item.propId, 1);
            }
            ShowHeroOrEggEffect(item);
        }
    }

    // One tip for the failed tap: offline the network client's own, in the same frame, is that one.
    static void Failed() => FailedPressTip.Show("change_failed");

    static string ClickEvent(int activityId) => activityId switch
    {
        1 => "TKE_1220_WEEKEND_ITEM_CLICK",
        2 => "TKE_1220_CHRISMAS_ITEM_CLICK",
        _ => "TKE_1220_NEW_YEAR_ITEM_CLICK",
    };

    /// <summary>A piece short of its skin, or a skin not yet owned, marks the skin new; decided on the state before the reply.</summary>
    void MarkNewBeforeApplying()
    {
        var skins = HeroSkinManager.Instance;
        var user = UserDataManager.Instance;
        if (skins == null || user == null) return;
        if (goodsItem.propType == PropTableRow.TypePiece)
        {
            var row = PieceRow(goodsItem.propId);
            if (row == null) return;
            var props = PropVarDataManger.Instance;
            var held = props != null ? props.GetPropVarDataItemOfPropId(goodsItem.propId) : null;
            if (held == null || held.propNum < row.needPieceNum) skins.SetHeroSkinNew(row.skinId);
        }
        else if (goodsItem.propType == PropTableRow.TypeWhole && !user.getIsUnlockSkinId(goodsItem.propId))
        {
            skins.SetHeroSkinNew(goodsItem.propId);
        }
    }

    public static bool findChangeDataById(List<PropAmount> items, int propId) => items.Exists(p => p.propId == propId);

    /// <summary>Coins or diamonds fly from the middle of the shop to its counter; the counters redraw a second later.</summary>
    public void PlayDiamondAnim(int propId)
    {
        if (!IsAlive) return;
        var container = Container();
        if (container == null) return;
        var effect = container.Child("thiseffectGo");
        if (effect == null) return;
        effect.Object.SetActive(true);
        bool coins = propId == PropVarDataManger.CoinPropId;
        var target = container.Child(coins ? "home_gold/gold_sprite" : "home_diamond/diamond_sprite");
        var coinSp = effect.Child("coinSp");
        var coinSprite = coinSp != null ? coinSp.Object.Get<SpriteWidget>() : null;
        if (coinSprite != null) coinSprite.SpriteName = coins ? "coin4" : "gem4";
        var template = Assets.Load<SceneObject>(coins ? Shop.StorePanelManager.GoldAnimPath : Shop.StorePanelManager.DiamondAnimPath);
        if (template != null)
        {
            var instance = Widgets.AttachCopy(effect.Object, template);
            instance.Transform.LocalPosition = Vector3.Zero;
            FlyIcons.Launch(instance, target, instance.Transform.ChildCount);
            instance.Destroy(1f);
        }
        CallLater(nameof(RefreshCoinAndDiamondNum), 1f);
    }

    public void RefreshCoinAndDiamondNum()
    {
        var container = Container();
        var effect = container != null ? container.Child("thiseffectGo") : null;
        if (effect != null) effect.Object.SetActive(false);
        EventDispatch.instance.dispatchEvent(GameEventId.eEventActivityPanelDiamondAndGoldRefresh);
    }

    /// <summary>The reward show of one received item: a skin, an egg or a piece spins, moves and shrinks away.</summary>
    public void ShowHeroOrEggEffect(PropAmount item)
    {
        if (!IsAlive) return;
        var container = Container();
        var panel = container != null ? container.Child("getHeroEffecrPanel") : null;
        if (panel == null) return;
        var heroSp = panel.Child("heroSp");
        var sprite = heroSp != null ? heroSp.Object.Get<SpriteWidget>() : null;
        var countT = panel.Child("skin_piece_num");
        var count = countT != null ? countT.Object.Get<TextWidget>() : null;
        var row = item.GetPropDicItem();
        float delay;
        Vector3 end;
        switch (row.propType)
        {
            case PropTableRow.TypeWhole:
                if (sprite != null) sprite.Size = new Vector2(202f, 290f);
                if (heroSp != null) heroSp.Object.SetActive(false);
                CallLater(nameof(ShowHeroSp), 0.3f);
                if (count != null) count.Text = "";
                SetChild(panel, "synthesis", true);
                SetChild(panel, "skin", true);
                SetChild(panel, "eggActivityBtn", false);
                delay = 2.5f;
                end = new Vector3(1134f, -439f, 0f);
                break;
            case PropTableRow.TypeEggItem:
            case PropTableRow.TypePiece:
                bool egg = row.propType == PropTableRow.TypeEggItem;
                if (sprite != null) sprite.Size = new Vector2(156f, 156f);
                if (heroSp != null) heroSp.Object.SetActive(true);
                if (count != null)
                {
                    if (item.propNum >= 2)
                    {
                        count.Text = "+" + item.propNum.ToString(CultureInfo.InvariantCulture);
                        CallLater(nameof(SetPieceNumTextNull), 0.5f);
                    }
                    else count.Text = "";
                }
                SetChild(panel, "synthesis", false);
                SetChild(panel, "skin", !egg);
                SetChild(panel, "eggActivityBtn", egg);
                delay = 0.5f;
                end = new Vector3(egg ? 1034f : 1134f, -439f, 0f);
                break;
            default:
                return;
        }
        if (sprite == null || heroSp == null) return;
        var sheet = PropIcon.SheetOf(row);
        if (sheet == null) return;
        panel.Object.SetActive(true);
        sprite.Sheet = sheet;
        sprite.SpriteName = row.iconSprite;
        var obj = heroSp.Object;
        var (spin, move, shrink) = UiTweens.SpinAway(obj, ShowStart, end, 0.5f, delay);
        shrink.Finished.Set(new HeroEffectResetCallback(panel.Object, obj, spin, move, shrink).OnFinished);
    }

    public void ShowHeroSp()
    {
        var container = Container();
        var heroSp = container != null ? container.Child("getHeroEffecrPanel/heroSp") : null;
        if (heroSp != null) heroSp.Object.SetActive(true);
    }

    public void SetPieceNumTextNull()
    {
        var container = Container();
        var t = container != null ? container.Child("getHeroEffecrPanel/skin_piece_num") : null;
        var label = t != null ? t.Object.Get<TextWidget>() : null;
        if (label != null) label.Text = "";
    }

    public void RefreshPanel(int ignored) { }

    Transform? Container()
    {
        var parent = Transform.Parent;
        return parent != null ? parent.Parent : null;
    }

    static void SetChild(Transform panel, string name, bool shown)
    {
        var t = panel.Child(name);
        if (t != null) t.Object.SetActive(shown);
    }

    static PropTableRow PropRow(int propId)
    {
        var table = PropDicDataManager.Instance;
        return table != null ? table.getPropDicItemOfKey(propId) : new PropTableRow { iconSprite = PropDicDataManager.UnknownIcon };
    }

    static SkinPieceRow? PieceRow(int pieceId)
    {
        var pieces = SkinHeroPieceDicManager.Instance;
        return pieces != null ? pieces.GetSkinHeroPieceDicItemOfPieceId(pieceId) : null;
    }

}
