using Quiver.Client.Config;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// One prize slot of an egg draw (and of the beast panel's reward cells): a reveal effect by the prize's kind,
/// then the prize's icon and amount; a prize the server converted turns once and becomes the gold coin with the
/// credited amount; a kept skin or piece is marked new. The steps are timed calls by name on this component.
/// </summary>
public class ViewMakeEggItem : Behaviour
{
    public const string EffectTemplatePath = "UIPanels/Eggopen";
    /// <summary>The atlas of head-sized icons (currencies, pieces, the gold coin "401").</summary>
    public const string HeadAtlas = "heroHead";
    /// <summary>The atlas of skin portraits.</summary>
    public const string SkinAtlas = "playerSkins";

    public SceneObject? propGo;
    public SpriteWidget? propSp;
    public TextWidget? propNum;
    public SpriteWidget? pieceSp;
    public SceneObject? eggopen;
    public PropAmount? propVarItem;
    public PropAmount? exchangeVarItem;
    public int index;

    bool _made;

    protected override void OnCreate() => Make();

    // A slot filled before its own creation hook ran (its panel still being created) is made on first use.
    void Make()
    {
        if (_made) return;
        _made = true;
        var template = Assets.Load<SceneObject>(EffectTemplatePath);
        if (template != null)
        {
            var copy = Widgets.AttachCopy(Object, template);
            copy.Name = "Eggopen";
        }
        BindWidgets();
    }

    public void BindWidgets()
    {
        propGo = HolidayUi.Find(Transform, "propGo");
        propSp = HolidayUi.Find<SpriteWidget>(Transform, "propGo/propIcon");
        propNum = HolidayUi.Find<TextWidget>(Transform, "propGo/propIcon/num");
        pieceSp = HolidayUi.Find<SpriteWidget>(Transform, "propGo/propIcon/piece");
        eggopen = HolidayUi.Find(Transform, "Eggopen");
    }

    /// <summary>The sheet behind an atlas name of the slot's fixed list; any other name has none.</summary>
    public static SpriteSheet? Atlas(string name) => name switch
    {
        HeadAtlas => Assets.Load<SpriteSheet>("UI/icons"),
        SkinAtlas => Assets.Load<SpriteSheet>("UI/portraits"),
        _ => null,
    };

    /// <summary>Reveal level of a prize kind: 3 currency, 2 piece, 1 anything else.</summary>
    public static int GetRewardLevel(int kind) => kind == PropTableRow.TypeCurrency ? 3 : kind == PropTableRow.TypePiece ? 2 : 1;

    public void SetVarPropItem(PropAmount prize, PropAmount credited)
    {
        propVarItem = prize;
        exchangeVarItem = credited;
    }

    /// <summary>Slot <paramref name="order"/> shows its effect after 0.9 × order s and its prize 0.9 s later.</summary>
    public void SetCurProp(PropAmount prize, PropAmount credited, int order)
    {
        Make();
        SetVarPropItem(prize, credited);
        CallLater(nameof(SetShowEffect), order * 0.9f);
        CallLater(nameof(RefreshCurRewardEffect), order * 0.9f + 0.9f);
    }

    public void SetShowEffect()
    {
        if (propVarItem == null) return;
        ShowEffect(GetRewardLevel(propVarItem.GetPropDicItem().propType));
    }

    public void RefreshCurRewardEffect()
    {
        var row = ShowPrize();
        if (row == null) return;
        int kind = row.propType;
        if (kind == PropTableRow.TypePiece || kind == PropTableRow.TypeCurrency) HeadSized(kind);
        else if (kind == PropTableRow.TypeWhole || kind == PropTableRow.TypeEggSkin) SkinSized();
        GlobalConfig.log("propVarItem.GetPropDicItem().propType++++++++" + kind);
        if (propSp != null) propSp.SpriteName = row.iconSprite;
        CallLater(nameof(SetCoverProp), 1.5f);
    }

    /// <summary>Icon shown and the amount text set; the prize's row, or none (logged) for a slot without a prize.</summary>
    PropTableRow? ShowPrize()
    {
        var row = propVarItem != null ? propVarItem.GetPropDicItem() : null;
        if (row == null || propVarItem == null)
        {
            GlobalConfig.logError("物品表中根本不存在这个 Id 的物品  先看prop 表 然后找服务器 propid是" + (propVarItem != null ? propVarItem.propId : 0));
            return null;
        }
        if (propSp != null) propSp.Object.SetActive(true);
        HolidayUi.SetText(propNum, "+   " + propVarItem.propNum);
        return row;
    }

    void HeadSized(int kind)
    {
        var atlas = Atlas(HeadAtlas);
        GlobalConfig.log("ua" + (atlas == null ? "True" : "False"));
        if (propSp != null)
        {
            propSp.Sheet = atlas;
            propSp.Size = new Vector2(156f, 156f);
        }
        if (pieceSp != null) pieceSp.Object.SetActive(kind == PropTableRow.TypePiece);
        if (propNum != null) propNum.Object.SetActive(true);
    }

    void SkinSized()
    {
        if (propSp != null)
        {
            propSp.Sheet = Atlas(SkinAtlas);
            propSp.Size = new Vector2(202f, 290f);
        }
        if (pieceSp != null) pieceSp.Object.SetActive(false);
        if (propNum != null) propNum.Object.SetActive(false);
    }

    public void SetCoverProp()
    {
        if (propVarItem == null || exchangeVarItem == null) return;
        var row = propVarItem.GetPropDicItem();
        if (exchangeVarItem.propId == propVarItem.propId)
        {
            var skins = HeroSkinManager.Instance;
            if (skins == null) return;
            if (row.propType == PropTableRow.TypeEggSkin || row.propType == PropTableRow.TypeWhole) skins.SetHeroSkinNew(row.propId);
            else if (row.propType == PropTableRow.TypePiece) SkinHeroPieceDicManager.MarkPieceSkinNew(skins, row.propId);
            return;
        }
        if (propSp == null) return;
        var turn = propSp.Object.Get<RotationTween>();
        if (turn == null) turn = propSp.Object.Add<RotationTween>();
        turn.From = Vector3.Zero;
        turn.To = new Vector3(0f, 360f, 0f);
        turn.Duration = 0.5f;
        turn.Repeat = TweenRepeat.Once;
        turn.Rewind();
        turn.Run();
        CallLater(nameof(SetPropToGold), 0.25f);
        turn.Finished.Clear();
        turn.Finished.Add(new MethodRef(this, nameof(RemoveTweenRation)));
    }

    /// <summary>The converted prize becomes the gold coin with the credited amount, whatever was credited.</summary>
    public void SetPropToGold()
    {
        if (propSp != null)
        {
            propSp.Sheet = Atlas(HeadAtlas);
            propSp.Size = new Vector2(156f, 156f);
            propSp.SpriteName = "401";
        }
        if (propNum != null)
        {
            propNum.Object.SetActive(true);
            propNum.Text = "+   " + (exchangeVarItem != null ? exchangeVarItem.propNum : 0);
        }
    }

    public void RemoveTweenRation()
    {
        if (propSp == null) return;
        var turn = propSp.Object.Get<RotationTween>();
        if (turn != null) turn.Destroy();
        propSp.Transform.LocalEuler = Vector3.Zero;
    }

    public void SetOldGameObjectSta()
    {
        Make();
        if (propSp != null) propSp.Object.SetActive(false);
        SetOldEffect();
    }

    public void SetOldEffect()
    {
        for (int level = 1; level <= 3; level++) ShowEffect(level, false);
    }

    public void SetOldOneRewardEffect() => SetOldEffect();

    // ---- the beast panel's cells ----

    /// <summary>The beast panel's reveal: the level-1 effect, the prize at once, its group shown 0.7 s later; no conversion.</summary>
    public void NianSetCurProp(PropAmount prize, PropAmount credited, int order)
    {
        Make();
        Make();
        SetVarPropItem(prize, credited);
        CallLater(nameof(ShowIcon), 0.7f);
        SetShowEffectNian();
        RefreshCurRewardEffectNian();
    }

    public void ShowIcon() => HolidayUi.Show(propGo, true);

    public void SetShowEffectNian() => ShowEffect(1);

    public void RefreshCurRewardEffectNian()
    {
        var row = ShowPrize();
        if (row == null) return;
        int kind = row.propType;
        if (kind == PropTableRow.TypeWhole || kind == PropTableRow.TypeEggSkin) SkinSized();
        else HeadSized(kind);
        GlobalConfig.log("propVarItem.GetPropDicItem().propType++++++++" + kind);
        if (propSp != null) propSp.SpriteName = row.iconSprite;
    }

    public void SetOldGameObjectStaNian()
    {
        Make();
        HolidayUi.Show(propGo, false);
        SetOldEffect();
    }

    void ShowEffect(int level, bool shown = true)
    {
        if (eggopen == null) return;
        HolidayUi.Show(HolidayUi.Find(eggopen.Transform, "effect_" + level), shown);
    }
}
