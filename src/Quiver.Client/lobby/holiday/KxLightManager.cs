namespace Quiver.Client.Lobby.Holiday;

/// <summary>
/// The light show round the egg machine. Every effect works by swapping the bulbs' colours (neighbours differ,
/// so a swap looks like the lights moving one bulb on) and by showing or hiding them: effect 1 swaps steadily,
/// 2 is a chase whose period can be nudged, 3 is the draw's chase that the speed-up and slow-down sequences
/// drive, 4 flashes. A smaller period is a faster chase; lengthening stops at <see cref="MIN_SPEED"/> (1 s)
/// and shortening at <see cref="MAX_SPEED"/> (0.01 s). One show is registered at a time.
/// </summary>
public class KxLightManager : Behaviour
{
    internal static void ResetWorld()
    {
        instance = null;
        Cur_Light_Type2 = PurpleSprite;
    }

    public const float MIN_SPEED = 1.0f;
    public const float MAX_SPEED = 0.01f;
    public const string YellowSprite = "light";
    public const string PurpleSprite = "purseLight";
    public const string BlueSprite = "蓝灯泡";

    public static KxLightManager? instance;
    /// <summary>Sprite of kind-0 bulbs; it never changes.</summary>
    public static readonly string Cur_Light_Type1 = YellowSprite;
    /// <summary>Sprite of kind-1 bulbs: purple, or blue after <see cref="setLightType"/> with true.</summary>
    public static string Cur_Light_Type2 = PurpleSprite;

    public int itemWidth = 36;
    public KxLightItem? YelloGO;
    public List<KxLightLine> allLine = new();
    public List<SceneObject> rewardList = new();
    public int effectType;
    public bool runEffect;
    public float curTimer;
    public float effect1_max_time = 0.5f;
    public float effect2_speed = 0.5f;
    public float effect2_change_speed = 0.1f;
    public bool effect2_addSpeed;
    public bool effect2_addHalfSpeed;
    public bool effect2_subSpeed;
    public bool effect2_subHalfSpeed;
    public bool effect3_add;
    public bool effect3_sub;
    public bool effect3_stop;
    public int effect4_change_show_type;
    public int effect4_cur_show_type;
    public bool effect4_move;
    public bool showReward;
    public bool hideReward;

    // Each sequence keeps one wait of each length it needs, so a running show allocates nothing.
    readonly WaitSeconds _tenth = new(0.1f);
    readonly WaitSeconds _half = new(0.5f);
    readonly WaitSeconds _three = new(3f);

    // Sequences of an effect begun while the show is hidden (its box's tab does not show it) wait until it shows,
    // so the effect ends as it does in sight instead of staying at its start; a newer effect replaces them.
    readonly List<IEnumerator> _waiting = new();

    protected override void OnEnabled()
    {
        instance = this;
        if (_waiting.Count == 0) return;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var sequence in waiting) StartRoutine(sequence);
    }

    void Run(IEnumerator sequence)
    {
        if (IsActiveAndEnabled) StartRoutine(sequence);
        else _waiting.Add(sequence);
    }

    protected override void OnFirstFrame() => instance = this;

    protected override void OnFrame()
    {
        if (runEffect)
        {
            curTimer += GameTime.Delta;
            runEffectLogic();
        }
        if (OneShot.Take(ref showReward)) showRewardList();
        if (OneShot.Take(ref hideReward)) hideAllRewardList();
    }

    /// <summary>A draw starts: the highlights go and the chase restarts at 0.5 s, reaching 0.05 s after 0.5 s.</summary>
    public void runEffectAddSpeed()
    {
        _waiting.Clear();
        hideAllRewardList();
        effectType = 3;
        Run(speedUpSequence());
    }

    /// <summary>A draw failed: every bulb shows and the chase slows down in five steps.</summary>
    public void runEffectReset()
    {
        _waiting.Clear();
        showAll();
        effectType = 3;
        Run(slowDownSequence());
    }

    /// <summary>The prizes are out: 3 s of flashing at 0.3 s while the highlights light up one by one.</summary>
    public void runEffectOfFlash()
    {
        _waiting.Clear();
        effect4_change_show_type = 1;
        effectType = 4;
        effect2_speed = 0.3f;
        Run(flashEndSequence());
        Run(showRewardSequence());
    }

    public void setLightType(bool blue)
    {
        Cur_Light_Type2 = blue ? BlueSprite : PurpleSprite;
        refreshAllLight();
    }

    public void runEffect3Add() => Run(slowDownSequence());

    public void runEffect3Sub() => Run(speedUpSequence());

    public void showRewardList() => Run(showRewardSequence());

    public void hideAllRewardList()
    {
        for (int i = 0; i < rewardList.Count; i++) if (rewardList[i] != null) rewardList[i].SetActive(false);
    }

    public void showAll() => HolidayUi.Each(allLine, x => x.showAll());

    public void showYellow() => HolidayUi.Each(allLine, x => x.showYellow());

    public void showPurple() => HolidayUi.Each(allLine, x => x.showPurple());

    public void hideAll() => HolidayUi.Each(allLine, x => x.hideAll());

    public void change() => HolidayUi.Each(allLine, x => x.change());

    public void changeShow() => HolidayUi.Each(allLine, x => x.changeShow());

    public void refreshAllLight() => HolidayUi.Each(allLine, x => x.refreshAllLight());

    /// <summary>Adds the frame's time and runs the current effect's tick, whether the show runs or not.</summary>
    public void UpdateLogic()
    {
        curTimer += GameTime.Delta;
        runEffectLogic();
    }

    public void runEffectLogic()
    {
        switch (effectType)
        {
            case 1: runEffectLogic1(); break;
            case 2: runEffectLogic2(); break;
            case 3: runEffectLogic3(); break;
            case 4: runEffectLogic4(); break;
        }
    }

    public void runEffectLogic1()
    {
        if (curTimer < effect1_max_time) return;
        curTimer = 0f;
        change();
    }

    public void runEffectLogic2()
    {
        if (OneShot.Take(ref effect2_addSpeed)) addSpeedLogic();
        if (OneShot.Take(ref effect2_addHalfSpeed)) addHalfSpeedLogic();
        if (OneShot.Take(ref effect2_subSpeed)) subSpeedLogic();
        if (OneShot.Take(ref effect2_subHalfSpeed)) subHalfSpeedLogic();
        if (effect2_speed == 0f) return;
        if (curTimer < effect2_speed) return;
        curTimer = 0f;
        change();
    }

    public void runEffectLogic3()
    {
        if (effect3_stop) return;
        if (OneShot.Take(ref effect3_add)) StartRoutine(slowDownSequence());
        if (OneShot.Take(ref effect3_sub)) StartRoutine(speedUpSequence());
        if (curTimer < effect2_speed) return;
        curTimer = 0f;
        change();
    }

    public void runEffectLogic4()
    {
        if (curTimer < effect2_speed) return;
        curTimer = 0f;
        if (effect4_move) change();
        switch (effect4_change_show_type)
        {
            case 1:
                if (effect4_cur_show_type == LightType.LightType_ALL_SHOW) HideForFlash();
                else { showAll(); effect4_cur_show_type = LightType.LightType_ALL_SHOW; }
                break;
            case 2:
                if (effect4_cur_show_type == LightType.LightType_YELLOW) { showPurple(); effect4_cur_show_type = LightType.LightType_PURPLE; }
                else { showYellow(); effect4_cur_show_type = LightType.LightType_YELLOW; }
                break;
            case 3:
                if (effect4_cur_show_type == LightType.LightType_YELLOW) HideForFlash();
                else { showYellow(); effect4_cur_show_type = LightType.LightType_YELLOW; }
                break;
            case 4:
                if (effect4_cur_show_type == LightType.LightType_PURPLE) HideForFlash();
                else { showPurple(); effect4_cur_show_type = LightType.LightType_PURPLE; }
                break;
        }
    }

    void HideForFlash()
    {
        hideAll();
        effect4_cur_show_type = LightType.LightType_ALL_HIDE;
        if (effect4_move) change();
    }

    public void addSpeedLogic() => effect2_speed = Math.Min(effect2_speed + effect2_change_speed, MIN_SPEED);

    public void addHalfSpeedLogic() => effect2_speed = Math.Min(effect2_speed * 1.5f, MIN_SPEED);

    public void subSpeedLogic() => effect2_speed = Math.Max(effect2_speed - effect2_change_speed, MAX_SPEED);

    public void subHalfSpeedLogic() => effect2_speed = Math.Max(effect2_speed * 0.5f, MAX_SPEED);

    IEnumerator speedUpSequence()
    {
        effect2_speed = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            yield return _tenth;
            subSpeedLogic();
        }
        yield return _tenth;
        subHalfSpeedLogic();
    }

    IEnumerator slowDownSequence()
    {
        for (int i = 0; i < 5; i++)
        {
            yield return _half;
            addSpeedLogic();
        }
    }

    IEnumerator showRewardSequence()
    {
        for (int i = 0; i < rewardList.Count; i++)
        {
            yield return _half;
            if (i < rewardList.Count && rewardList[i] != null) rewardList[i].SetActive(true);
        }
    }

    IEnumerator flashEndSequence()
    {
        yield return _three;
        showAll();
        effectType = 1;
    }
}
