using Quiver.Client.Player;
using Quiver.Client.Ui;

namespace Quiver.Client.Lobby.Holiday;

/// <summary>One box tab of the egg panel: the box's name in a plain and a highlighted look, and its corner mark.</summary>
public class ViewEggActivityBtnItem : BoundBehaviour
{
    public SpriteWidget? btnSp;
    public TextWidget? normalBtnName;
    public TextWidget? lightBtnName;
    public TextWidget? btnTitle;
    public SceneObject? chooseSp;
    public SpriteWidget? cornerSp;
    public BoxLimitRef boxEggActivityVarItem = new();

    /// <summary>Theme of the tab's box: 1 for box 2, 2 for box 1, 3 for box 3.</summary>
    public int panelType { get; set; }

    protected override void OnCreate() => Bind();

    protected override void BindParts()
    {
        btnSp = Get<SpriteWidget>();
        normalBtnName = HolidayUi.Find<TextWidget>(Transform, "normalbtnName");
        lightBtnName = HolidayUi.Find<TextWidget>(Transform, "lightbtnName");
        btnTitle = HolidayUi.Find<TextWidget>(Transform, "title");
        HolidayUi.SetText(btnTitle, HolidayUi.Text("limit"));
        chooseSp = HolidayUi.Find(Transform, "chooseSp");
        cornerSp = HolidayUi.Find<SpriteWidget>(Transform, "cornerSp");
    }

    /// <summary>Fills the tab from the box; a box without a row in the box table keeps its names empty and shows no mark.</summary>
    public void SetCurBtnDesc(BoxLimitRef record)
    {
        Bind();
        boxEggActivityVarItem = record;
        var row = BoxLimitDicManager.GetBoxLimitDicItemOfBoxId(record.boxId);
        string name = row != null ? HolidayUi.Text(row.nameTid) : "";
        HolidayUi.SetText(normalBtnName, name);
        HolidayUi.SetText(lightBtnName, name);
        if (btnTitle != null) btnTitle.Object.SetActive(false);
        if (cornerSp != null) cornerSp.Object.SetActive(row != null && row.cornerMark != "无");
    }

    public void SetBtnSp(bool selected)
    {
        Bind();
        if (lightBtnName != null) lightBtnName.Object.SetActive(selected);
        HolidayUi.Show(chooseSp, selected);
        if (normalBtnName != null) normalBtnName.Object.SetActive(!selected);
    }
}
