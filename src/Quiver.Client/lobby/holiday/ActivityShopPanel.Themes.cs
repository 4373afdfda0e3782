/*
 * Gives the activity shop the look of the activity whose id is in ActivityConsts.curActivityId.
 * SetTitleAndScoreSp first applies the shared part from the Theme table, then the case of that id
 * sets the badge, the dates and the label styles, and last the exchange cells are rebuilt. It runs
 * on the first frame and on each selection in the column, so one set of widgets is restyled again
 * and again. The widgets must have been bound by BindWidgets before; one that was not found is
 * null and is skipped.
 */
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
        // The times go into labels that read markup, so they are escaped and cannot change the
        // label's formatting.
        var item = Current();
        string start = Markup.Escape(item.startTime), end = Markup.Escape(item.endTime), exchangeEnd = Markup.Escape(item.exchangeEndTime);
        // The date part is taken from the raw time and only then escaped, so the cut works on the
        // text as it was delivered.
        string startDate = Markup.Escape(HolidayUi.DatePart(item.startTime)), endDate = Markup.Escape(HolidayUi.DatePart(item.endTime));
        string exchangeEndDate = Markup.Escape(HolidayUi.DatePart(item.exchangeEndTime));
        var badge = shopPanel != null ? HolidayUi.Find(shopPanel.Transform, "adverBg/banzang") : null;
        // The description text is a sibling of activityDes: that field is the node
        // "activityDes/bg", so the search goes up to the parent and down to its "Label".
        var description = activityDes != null && activityDes.Transform.Parent != null
            ? HolidayUi.Find<TextWidget>(activityDes.Transform.Parent, "Label") : null;
        int id = ActivityConsts.curActivityId;
        // Ids count from 1 and the table from 0, so id 3 takes s_themes[2]. The range check keeps
        // an id without a theme from indexing outside the table.
        if (id is >= 1 and <= 3) Apply(s_themes[id - 1], description);
        switch (id)
        {
            // Activity 1 shows a fixed date text instead of its start and end, and hides the
            // exchange deadline; the other two cases must therefore switch that label on again.
            case 1:
                Badge(greenHatSp, "601", 55, 55);
                ShowSprite(snow, false);
                HolidayUi.SetText(dateLabel, HolidayUi.Text("weekend_activity_date"));
                // The null distance leaves the label's present effect distance alone; in the
                // documentLabel call below it is the font style that is left alone.
                Style(dateLabel, new Vector2(-372f, 72f), 30, new Vector2(280f, 48f), FontStyle.Normal, TextEffect.Outline, HolidayUi.Rgb(17, 149, 164), null);
                if (exchangeTimeLabel != null) exchangeTimeLabel.Object.SetActive(false);
                Style(documentLabel, new Vector2(-303f, 0f), 50, new Vector2(500f, 58f), null, TextEffect.Outline, HolidayUi.Rgb(180, 54, 180), new Vector2(2f, 2f));
                HolidayUi.Show(bannereffect, false);
                HolidayUi.Show(badge, true);
                break;
            case 2:
                Badge(greenHatSp, "602", 55, 55);
                ShowSprite(snow, true);
                // Activity 2 shows the full start and end times, where activity 3 shows only their
                // date parts.
                HolidayUi.SetText(dateLabel, HolidayUi.Text("activity_over_time") + ":" + start + "～" + end);
                Style(dateLabel, new Vector2(162f, -15f), 28, new Vector2(442f, 50f), FontStyle.Normal, TextEffect.Shadow, HolidayUi.Rgb(0, 0, 0), new Vector2(1.5f, 1.5f));
                HolidayUi.SetText(exchangeTimeLabel, HolidayUi.Text("double_egg_exchange_end_time") + ":" + exchangeEnd);
                if (exchangeTimeLabel != null) exchangeTimeLabel.Object.SetActive(true);
                Style(documentLabel, new Vector2(-303f, 0f), 56, new Vector2(596f, 62f), FontStyle.Italic, TextEffect.Shadow, HolidayUi.Rgb(0, 0, 0), new Vector2(2f, 2f));
                break;
            case 3:
                // Only the sprite's name changes here, so the badge keeps the size it has, for
                // example the 55 by 55 set by activity 1 or 2.
                SpriteName(greenHatSp, "603");
                HolidayUi.SetText(dateLabel, HolidayUi.Text("activity_over_time") + ":" + startDate + "～" + endDate);
                // Set field by field because Style would also write an effect colour; here the
                // effect is off and the colour stays as it is.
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
                // Font size, label size and effect distance are not set here, so they carry over:
                // coming from activity 2, the font size is still 56.
                if (documentLabel != null)
                {
                    documentLabel.Effect = TextEffect.Outline;
                    documentLabel.EffectColor = HolidayUi.Rgb(1, 1, 1);
                    documentLabel.Style = FontStyle.Normal;
                    documentLabel.Transform.LocalPosition = new Vector3(65f, 22f, 0f);
                }
                HolidayUi.Show(bannereffect, false);
                HolidayUi.Show(badge, false);
                break;
        }
        // This runs for an id without a theme too: the look stays, but the cells still follow the
        // current activity.
        InitExchangeItems();
    }

    /// <summary>What every activity's look names: its analytics event, tints, title, description, bell, banner, document and buttons.</summary>
    sealed record Theme(string Event, Color Main, Color Title, string TitleId, string DescriptionId, string Bell, Vector2 BellSize,
        int Banner, string DocumentId, Vector2 Battle, Vector2 Info, string InfoSprite);

    /// <summary>
    /// The order is part of the contract: entry i belongs to activity id i + 1, and its Banner
    /// number is an index into bannerTextures. A new entry also needs the range check and the
    /// switch in SetTitleAndScoreSp extended, and a texture name in bannerTextures.
    /// </summary>
    static readonly Theme[] s_themes =
    {
        new("TKE_1220_WEEKEND_LABEL_CLICK", HolidayUi.Rgb(109, 154, 247), HolidayUi.Rgb(91, 132, 220), "weekend_activity", "weekend_acticity_des",
            "wcicon", new(63f, 67f), 0, "weekend_activity_dsc", new(316f, -106f), new(439f, 59f), "activityInfo1"),
        new("TKE_1220_CHRISMAS_LABEL_CLICK", HolidayUi.Rgb(190, 165, 247), HolidayUi.Rgb(144, 109, 213), "double_egg_activity", "egg_activity_des",
            "pic_heroshop_Xmas_3", new(63f, 67f), 1, "chrimas_activity_dsc", new(811f, -105f), new(1043f, -31f), "activityInfo"),
        new("TKE_1220_NEW_YEAR_LABEL_CLICK", HolidayUi.Rgb(255, 215, 154), HolidayUi.Rgb(216, 62, 62), "new_year_activity_desc", "new_year_activity_rule_desc",
            "titleSprite", new(62f, 98f), 2, "new_year_ads_desc", new(676f, -115f), new(905f, -40f), "activityInfo"),
    };

    /// <summary>
    /// Sets what all themes have in common. The analytics event goes out with each call, so the
    /// styling on the first frame reports it as well as a click does.
    /// </summary>
    void Apply(Theme theme, TextWidget? description)
    {
        KxTK.TKEvent(theme.Event);
        if (mainPanelBg != null) mainPanelBg.Color = theme.Main;
        if (titlebg_bg != null) titlebg_bg.Color = theme.Title;
        HolidayUi.SetText(titleLabel, HolidayUi.Text(theme.TitleId));
        HolidayUi.SetText(description, HolidayUi.TextWithLine(theme.DescriptionId));
        SpriteName(lingdangSp, theme.Bell);
        Size(lingdangSp, theme.BellSize.X, theme.BellSize.Y);
        Banner(theme.Banner);
        HolidayUi.SetText(documentLabel, HolidayUi.Text(theme.DocumentId));
        Place(turnToBattle, theme.Battle.X, theme.Battle.Y);
        Place(acticityInfoBtn, theme.Info.X, theme.Info.Y);
        InfoSprite(theme.InfoSprite);
    }

    /// <summary>
    /// The null checks in this and the following helpers let a layout without some widget still be
    /// styled for the rest.
    /// </summary>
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

    /// <summary>
    /// The position is relative to the parent, and z is always set to 0.
    /// </summary>
    static void Place(SceneObject? o, float x, float y)
    {
        if (o != null) o.Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    /// <summary>The banner of activity index 0..2, from the fixed texture list only.</summary>
    void Banner(int index)
    {
        // The index is not checked here; it comes from the theme table. Index 1, for example,
        // loads "bannerCrismas" from the texture folder.
        var texture = HolidayUi.On<TextureWidget>(sp1);
        if (texture != null) texture.Texture = Assets.Load<Texture>(HolidayTemplates.TextureFolder + bannerTextures[index]);
    }

    void InfoSprite(string name)
    {
        // The name goes to the visible sprite and to the button's normal sprite, so that the two
        // agree.
        SpriteName(HolidayUi.On<SpriteWidget>(acticityInfoBtn), name);
        var button = HolidayUi.On<Button>(acticityInfoBtn);
        if (button != null) button.NormalSprite = name;
    }

    /// <summary>
    /// Writes a label's whole look in one go. A null style or distance means "keep the label's
    /// own", whereas position, size, font size, effect and effect colour are overwritten on every
    /// call.
    /// </summary>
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
