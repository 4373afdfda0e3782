using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>One button of the activity hub's column: the activity's title sprite and tint, and a cover while it is not the selected one.</summary>
public class ViewActivityItemBtn : BoundBehaviour
{
    public StartGameReplyRecord? curActivityItem;
    public SceneObject? closeBg;
    public SpriteWidget? title;

    protected override void OnCreate() => Bind();

    protected override void BindParts()
    {
        closeBg = HolidayUi.Find(Transform, "closeBg");
        title = HolidayUi.Find<SpriteWidget>(Transform, "title");
    }

    public void SetCurActivityItem(StartGameReplyRecord item)
    {
        Bind();
        curActivityItem = item;
        SetTitleSp();
    }

    /// <summary>The title look of activities 1, 2 and 3; any other id keeps the template's look.</summary>
    public void SetTitleSp()
    {
        if (curActivityItem == null) return;
        switch (curActivityItem.activityId)
        {
            case 1: Apply("601", 56, 58, HolidayUi.Rgb(91, 132, 220)); break;
            case 2: Apply("602", 56, 58, HolidayUi.Rgb(166, 131, 247)); break;
            case 3: Apply("titleSprite", 62, 98, HolidayUi.Rgb(216, 62, 62)); break;
        }
    }

    void Apply(string sprite, float w, float h, Color tint)
    {
        if (title != null)
        {
            title.SpriteName = sprite;
            title.Size = new Vector2(w, h);
        }
        var button = Get<Button>();
        if (button != null) button.NormalColor = tint;
    }

    /// <summary>True shows the cover (not selected), false hides it (selected).</summary>
    public void CloseHardBg(bool show)
    {
        Bind();
        HolidayUi.Show(closeBg, show);
    }
}
