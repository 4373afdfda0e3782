using Quiver.Engine;

namespace Quiver.Client.Battle.Skills;

// Least form: the bar's drawing belongs to the skills view; this keeps the values the registry hands it.
/// <summary>One fighter's floating HP bar.</summary>
[StandIn("SkillsAndView")]
public class HpSlider : Behaviour
{
    public SceneObject? target;
    public float perLine, refMax, widthFactor;
    public float hp, maxHP, height;
    public string name = "";
    public Color color, blueColor;
    public float blueValue;
    public bool inUse, wifiShown;

    public void Init(SceneObject target, float perLine, float refMax, float widthFactor)
    {
        this.target = target;
        this.perLine = perLine;
        this.refMax = refMax;
        this.widthFactor = widthFactor;
    }

    public void ShowSlider(SceneObject target, float hp, float maxHP, float height, string name)
    {
        inUse = true;
        this.target = target;
        this.hp = hp;
        this.maxHP = maxHP;
        this.height = height;
        this.name = name;
    }

    public void SetColor(Color colour) => color = colour;
    public void ShowBlueSlider(SceneObject target, float value) => blueValue = value;
    public void SetBlueColor(Color colour) => blueColor = colour;
    public void showWifi(bool show) => wifiShown = show;

    protected override void OnAfterFrame()
    {
        if (!inUse) return;
        if (target == null || !target.ActiveInTree) HpBarRegistry.instance().removeSlider(this);
    }
}
