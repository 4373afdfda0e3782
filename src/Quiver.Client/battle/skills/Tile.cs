namespace Quiver.Client.Battle.Skills;

/// <summary>
/// One icon cell of a skill reel: shows a skill's icon and, when spun, steps down the reel one cell at a time,
/// wrapping from the bottom to the top.
/// </summary>
public class Tile : Behaviour
{
    public const int m_MoveNumber = 9;
    public const float m_DurationTime = 0.15f;
    public const float m_WaitTime = 0.15f;
    /// <summary>Sprite shown for a skill without a table row.</summary>
    public const string PlaceholderSprite = "skill_0";

    public SlotMachine? slotMachine;
    public int idx;
    public int moveCount;
    public float heightScale = 1f;
    public SpriteWidget? sprites;
    public float cellHeight = 130f;
    public int tileType;
    public SkillType skillType;
    Action? _onFinish;

    /// <summary>
    /// Shows the skill's icon. An id the table lacks shows a placeholder; the loaded table is never replaced
    /// by a fresh read (that would drop the skills the game configuration delivered).
    /// </summary>
    public void SetTileType(int type)
    {
        tileType = type;
        skillType = (SkillType)type;
        var manager = SkillManager.Instance;
        string sprite = manager != null && manager.m_SkillList.TryGetValue(skillType, out var row) ? row.icon : PlaceholderSprite;
        if (sprites != null) sprites.SpriteName = sprite;
    }

    public int GetTileType() => tileType;

    public void MoveTo(int n)
    {
        CancelCalls(nameof(onFinish));
        moveCount = m_MoveNumber + 1;
        CallLater(nameof(onFinish), idx * m_WaitTime);
    }

    public void onFinish()
    {
        while (true)
        {
            moveCount--;
            if (moveCount < 1) return;
            var p = Transform.LocalPosition;
            float per = SlotMachine.PerHeight;
            if (p.Y <= -per)
            {
                Transform.LocalPosition = new Vector3(p.X, 2f * per, p.Z);
                moveCount++;
                continue;
            }
            var tween = FreshTween();
            tween.From = p;
            tween.To = p - new Vector3(0f, per, 0f);
            tween.Delay = 0f;
            tween.Duration = m_DurationTime;
            tween.Finished.Set(_onFinish ??= onFinish);
            tween.Rewind();
            tween.Run();
            return;
        }
    }

    public void TweenMoveTo(int n, bool single)
    {
        var target = new Vector3(0f, cellHeight * heightScale - cellHeight * n * heightScale, 0f);
        var tween = FreshTween();
        tween.From = Transform.LocalPosition;
        tween.To = target;
        tween.Duration = single ? m_DurationTime : 2f * m_DurationTime;
        tween.Easing = Easing.Linear;
        tween.Rewind();
        tween.Run();
    }

    /// <summary>
    /// The cell's move tween, started over as a new one: stopped (it leaves the running list, as a removed one
    /// would, and joins it again at the end when run), its settings and callbacks back to a new tween's. A reel
    /// steps ten times a spin, so the one tween is kept rather than replaced each step.
    /// </summary>
    PositionTween FreshTween()
    {
        var tween = Object.Get<PositionTween>();
        if (tween == null) return Object.Add<PositionTween>();
        tween.Enabled = false;
        tween.ResetForReuse();
        tween.Finished.Clear();
        tween.Delay = 0f;
        tween.Repeat = TweenRepeat.Once;
        tween.Easing = Easing.Linear;
        tween.Curve = null;
        tween.UseRealTime = false;
        tween.WorldSpace = false;
        tween.Enabled = true;
        return tween;
    }

    /// <summary>Waits, then calls back; the slot machine does not start it.</summary>
    public IEnumerator DelayCallback(float dTime, Action callback)
    {
        yield return Wait.Seconds(dTime);
        callback();
    }
}
