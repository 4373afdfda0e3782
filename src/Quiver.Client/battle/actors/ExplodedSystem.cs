namespace Quiver.Client.Battle.Actors;

/// <summary>
/// An authoring tool that flies a layout's parts in from the screen corners: each part starts
/// <see cref="defaultPosition"/> off towards the corner whose anchor is nearest and slides home, level by level or
/// all at once with a delay per depth. Driven only by its switches, which a designer sets while the scene runs:
/// each frame every set switch is cleared and its action runs, in field order.
/// </summary>
public sealed class ExplodedSystem : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
    }

    public SceneObject? targetObject;
    public int defaultPosition = 2000;
    /// <summary>Seconds of one part's flight.</summary>
    public float effectTime = 1f;
    /// <summary>Extra start delay per level of depth when all parts fly at once.</summary>
    public float delayTime = 0.25f;
    public static ExplodedSystem? instance;
    public bool check;
    public bool printFlag;
    public EffectNodeGroup? group;
    public bool checkPosition;
    public bool runEffectOfInit;
    public bool hideAll;
    public bool runEffectOfPlay;
    public bool runEffectOfPlayAll;
    public bool clearFlag;
    public bool onkeyPlay;

    protected override void OnFirstFrame()
    {
        instance = this;
        initThis();
    }

    protected override void OnFrame()
    {
        if (check) { check = false; checkLogic(); }
        if (printFlag) { printFlag = false; printFlagLogic(); }
        if (checkPosition) { checkPosition = false; checkEffectPosition(); }
        if (runEffectOfInit) { runEffectOfInit = false; runEffectOfInitLogic(); }
        if (hideAll) { hideAll = false; hideAllLogic(); }
        if (runEffectOfPlay) { runEffectOfPlay = false; runEffectOfPlayLogic(); }
        if (runEffectOfPlayAll) { runEffectOfPlayAll = false; runEffectOfPlayAllLogic(); }
        if (clearFlag) { clearFlag = false; clearFlagLogic(); }
        if (onkeyPlay) { onkeyPlay = false; onkeyPlayLogic(); }
    }

    /// <summary>A new root without children; without a target there is no tree and the switches do nothing.</summary>
    public void initThis()
    {
        group = targetObject != null ? new EffectNodeGroup(targetObject) : null;
        if (group != null) group.clearChildren();
    }

    public void checkLogic() { if (group != null) group.buildChildren(); }

    /// <summary>The tree's description, as one line of the error log whatever the debug switch says.</summary>
    public void printFlagLogic() { if (group != null) Log.Error(group.describe()); }

    public void checkEffectPosition() { if (group != null) group.captureAnchors(); }
    public void runEffectOfInitLogic() { if (group != null) group.placeAtAnchor(); }
    public void hideAllLogic() { if (group != null) group.hideTree(); }
    public void runEffectOfPlayLogic() { if (group != null) group.playFromAnchor(); }
    public void runEffectOfPlayAllLogic() { if (group != null) group.tweenHome(); }
    public void clearFlagLogic() => initThis();

    public void onkeyPlayLogic()
    {
        checkLogic();
        hideAllLogic();
        runEffectOfPlayLogic();
    }
}
