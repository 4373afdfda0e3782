using Quiver.Client.Platform;
using Quiver.Client.Player;

namespace Quiver.Client.Lobby.Holiday;

// The look of each activity's shop: tints, badge and bell, banner, title, description and dates with their label
// styles, and the places of the battle and info buttons. A property a theme does not name keeps its last value.
public partial class ActivityShopPanel
{
    /// <summary>Styles the shop for the current activity (1, 2 or 3; any other id keeps the look) and rebuilds the exchange cells.</summary>
    public void SetTitleAndScoreSp()
    {
        var item = Current();
        string start = Markup.Escape(item.startTime), end = Markup.Escape(item.endTime), exchangeEnd = Markup.Escape(item.exchangeEndTime);
        string startDate = Markup.Escape(HolidayUi.DatePart(item.startTime)), endDate = Markup.Escape(HolidayUi.DatePart(item.endTime));
        string exchangeEndDate = Markup.Escape(HolidayUi.DatePart(item.exchangeEndTime));
        var badge = shopPanel != null ? HolidayUi.Find(shopPanel.Transform, "adverBg/banzang") : null;
        var description = activityDes != null && activityDes.Transform.Parent != null
            ? HolidayUi.Find<TextWidget>(activityDes.Transform.Parent, "Label") : null;
        switch (ActivityConsts.curActivityId)
        {
            case 1:
                KxTK.TKEvent("TKE_1220_WEEKEND_LABEL_CLICK");
                Tint(mainPanelBg, 109, 154, 247);
                Tint(titlebg_bg, 91, 132, 220);
                HolidayUi.SetText(titleLabel, HolidayUi.Text("weekend_activity"));
                HolidayUi.SetText(description, HolidayUi.TextWithLine("weekend_acticity_des"));
                Badge(greenHatSp, "601", 55, 55);
                SpriteName(lingdangSp, "wcicon");
                Banner(0);
                ShowSprite(snow, false);
                HolidayUi.SetText(dateLabel, HolidayUi.Text("weekend_activity_date"));
                HolidayUi.SetText(documentLabel, HolidayUi.Text("weekend_activity_dsc"));
                Style(dateLabel, new Vector2(-372f, 72f), 30, new Vector2(280f, 48f), FontStyle.Normal, TextEffect.Outline, HolidayUi.Rgb(17, 149, 164), null);
                if (exchangeTimeLabel != null) exchangeTimeLabel.Object.SetActive(false);
                Style(documentLabel, new Vector2(-303f, 0f), 50, new Vector2(500f, 58f), null, TextEffect.Outline, HolidayUi.Rgb(180, 54, 180), new Vector2(2f, 2f));
                Place(turnToBattle, 316f, -106f);
                Place(acticityInfoBtn, 439f, 59f);
                InfoSprite("activityInfo1");
                Size(lingdangSp, 63, 67);
                HolidayUi.Show(bannereffect, false);
                HolidayUi.Show(badge, true);
                break;
            case 2:
                KxTK.TKEvent("TKE_1220_CHRISMAS_LABEL_CLICK");
                Tint(mainPanelBg, 190, 165, 247);
                Tint(titlebg_bg, 144, 109, 213);
                HolidayUi.SetText(titleLabel, HolidayUi.Text("double_egg_activity"));
                HolidayUi.SetText(description, HolidayUi.TextWithLine("egg_activity_des"));
                Badge(greenHatSp, "602", 55, 55);
                SpriteName(lingdangSp, "pic_heroshop_Xmas_3");
                Banner(1);
                ShowSprite(snow, true);
                HolidayUi.SetText(dateLabel, HolidayUi.Text("activity_over_time") + ":" + start + "～" + end);
                HolidayUi.SetText(documentLabel, HolidayUi.Text("chrimas_activity_dsc"));
                Style(dateLabel, new Vector2(162f, -15f), 28, new Vector2(442f, 50f), FontStyle.Normal, TextEffect.Shadow, HolidayUi.Rgb(0, 0, 0), new Vector2(1.5f, 1.5f));
                HolidayUi.SetText(exchangeTimeLabel, HolidayUi.Text("double_egg_exchange_end_time") + ":" + exchangeEnd);
                if (exchangeTimeLabel != null) exchangeTimeLabel.Object.SetActive(true);
                Style(documentLabel, new Vector2(-303f, 0f), 56, new Vector2(596f, 62f), FontStyle.Italic, TextEffect.Shadow, HolidayUi.Rgb(0, 0, 0), new Vector2(2f, 2f));
                Place(turnToBattle, 811f, -105f);
                Place(acticityInfoBtn, 1043f, -31f);
                InfoSprite("activityInfo");
                Size(lingdangSp, 63, 67);
                break;
            case 3:
                KxTK.TKEvent("TKE_1220_NEW_YEAR_LABEL_CLICK");
                Tint(mainPanelBg, 255, 215, 154);
                Tint(titlebg_bg, 216, 62, 62);
                HolidayUi.SetText(titleLabel, HolidayUi.Text("new_year_activity_desc"));
                HolidayUi.SetText(description, HolidayUi.TextWithLine("new_year_activity_rule_desc"));
                SpriteName(greenHatSp, "603");
                SpriteName(lingdangSp, "titleSprite");
                Size(lingdangSp, 62, 98);
                Banner(2);
                HolidayUi.SetText(dateLabel, HolidayUi.Text("activity_over_time") + ":" + startDate + "～" + endDate);
                HolidayUi.SetText(documentLabel, HolidayUi.Text("new_year_ads_desc"));
                if (dateLabel != null)
                {
                    dateLabel.Size = new Vector2(504f, 62f);
                    dateLabel.Transform.LocalPosition = new Vector3(46f, -25f, 0f);
                    dateLabel.FontSize = 24;
                    dateLabel.Effect = TextEffect.None;
                }
                HolidayUi.SetText(exchangeTimeLabel, HolidayUi.Text("double_egg_exchange_end_time") + ":" + exchangeEndDate);
                if (exchangeTimeLabel != null)
                {
                    exchangeTimeLabel.Object.SetActive(true);
                    exchangeTimeLabel.Effect = TextEffect.Outline;
                }
                if (documentLabel != null)
                {
                    documentLabel.Effect = TextEffect.Outline;
                    documentLabel.EffectColor = HolidayUi.Rgb(1, 1, 1);
                    documentLabel.Style = FontStyle.Normal;
                    documentLabel.Transform.LocalPosition = new Vector3(65f, 22f, 0f);
                }
                Place(turnToBattle, 676f, -115f);
                Place(acticityInfoBtn, 905f, -40f);
                InfoSprite("activityInfo");
                HolidayUi.Show(bannereffect, false);
                HolidayUi.Show(badge, false);
                break;
        }
        InitExchangeItems();
    }

    static void Tint(SpriteWidget? sprite, int r, int g, int b)
    {
        if (sprite != null) sprite.Color = HolidayUi.Rgb(r, g, b);
    }

    static void SpriteName(SpriteWidget? sprite, string name)
    {
        if (sprite != null) sprite.SpriteName = name;
    }

    static void Size(SpriteWidget? sprite, float w, float h)
    {
        if (sprite != null) sprite.Size = new Vector2(w, h);
    }

    static void Badge(SpriteWidget? sprite, string name, float w, float h)
    {
        SpriteName(sprite, name);
        Size(sprite, w, h);
    }

    static void ShowSprite(SpriteWidget? sprite, bool shown)
    {
        if (sprite != null) sprite.Object.SetActive(shown);
    }

    static void Place(SceneObject? o, float x, float y)
    {
        if (o != null) o.Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    /// <summary>The banner of activity index 0..2, from the fixed texture list only.</summary>
    void Banner(int index)
    {
        var texture = HolidayUi.On<TextureWidget>(sp1);
        if (texture != null) texture.Texture = Assets.Load<Texture>(HolidayTemplates.TextureFolder + bannerTextures[index]);
    }

    void InfoSprite(string name)
    {
        SpriteName(HolidayUi.On<SpriteWidget>(acticityInfoBtn), name);
        var button = HolidayUi.On<Button>(acticityInfoBtn);
        if (button != null) button.NormalSprite = name;
    }

    static void Style(TextWidget? label, Vector2 position, float fontSize, Vector2 size, FontStyle? style, TextEffect effect, Color effectColour, Vector2? distance)
    {
        if (label == null) return;
        label.Transform.LocalPosition = new Vector3(position, 0f);
        label.FontSize = fontSize;
        label.Size = size;
        if (style != null) label.Style = style.Value;
        label.Effect = effect;
        label.EffectColor = effectColour;
        if (distance != null) label.EffectDistance = distance.Value;
    }
}
