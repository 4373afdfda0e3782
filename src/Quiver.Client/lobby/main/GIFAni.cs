namespace Quiver.Client.Lobby.Main;

/// <summary>
/// Plays a numbered series of sprite names (base name + 1, 2, …) on one sprite at a fixed frame time, looping or
/// once (then hiding its node); a negative step counter delays the start.
/// </summary>
public class GIFAni : Behaviour
{
    internal static void ResetWorld()
    {
        atlasCache.Clear();
    }

    public const string SkillAtlas = "skill/skill";

    /// <summary>The sprite atlases loaded by any of these animations, by key; a missing atlas is kept as none. Emptied per world.</summary>
    public static readonly Dictionary<string, SpriteSheet?> atlasCache = new(StringComparer.Ordinal);

    public SpriteWidget? sprite;
    public int spriteIndex;
    public int defaultFrame = 10;
    public int maxIndex = 9;
    public string spriteName = "";
    public int startIndex = 1;
    public bool runOverDestroy;
    public float curTime;
    public float frameTime = 0.1f;
    public bool m_bRunning = true;
    public int curFrame;
    public int oldStartIndex;
    public int oldMaxIndex;
    public bool onlyPlayOnce;
    public string[]? names;

    protected override void OnFirstFrame() => BuildNames();

    void BuildNames()
    {
        // A series has at least one frame: the advance divides by its length.
        int count = Math.Max(1, maxIndex);
        names = new string[count];
        for (int i = 0; i < count; i++) names[i] = spriteName + (i + startIndex).ToString(CultureInfo.InvariantCulture);
    }

    public void runAni(int firstIndex, int frameCount, bool hideWhenDone)
    {
        oldStartIndex = startIndex;
        oldMaxIndex = maxIndex;
        spriteIndex = firstIndex;
        maxIndex = Math.Max(1, frameCount);
        runOverDestroy = hideWhenDone;
        startIndex = 1;
        if (sprite != null) sprite.SnapToPixelSize();
    }

    public void init()
    {
        if (!atlasCache.ContainsKey("skill")) atlasCache["skill"] = Assets.Load<SpriteSheet>(SkillAtlas);
        BuildNames();
    }

    public void setSpriteNull()
    {
        Object.SetActive(false);
        spriteName = "null_";
        if (sprite != null) sprite.SpriteName = "null_" + curFrame.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        if (!m_bRunning) return;
        curTime += GameTime.Delta;
        if (curTime <= frameTime) return;
        curTime = 0;
        spriteIndex++;
        if (spriteIndex < 0)
        {
            if (sprite != null) sprite.SpriteName = spriteName + "-1";
            return;
        }
        int length = Math.Max(1, maxIndex);
        int k = spriteIndex % length;
        curFrame = startIndex + k;
        if (names != null && k < names.Length)
        {
            if (sprite != null) sprite.SpriteName = names[k];
        }
        else
        {
            GlobalConfig.log("GIFAni frame " + (curFrame - startIndex).ToString(CultureInfo.InvariantCulture) + " outside its names");
            GlobalConfig.log("GIFAni " + string.Join(":", curFrame, startIndex, maxIndex, spriteIndex));
        }
        if (runOverDestroy && spriteIndex >= maxIndex) setSpriteNull();
    }
}
