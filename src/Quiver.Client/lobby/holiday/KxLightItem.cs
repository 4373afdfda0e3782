namespace Quiver.Client.Lobby.Holiday;

/// <summary>The colour kinds of a bulb; the two negative values are only states the flash remembers.</summary>
public static class LightType
{
    public const int LightType_YELLOW = 0;
    public const int LightType_PURPLE = 1;
    public const int MAX_LIGHT_TYPE = 2;
    public const int LightType_ALL_HIDE = -1;
    public const int LightType_ALL_SHOW = -2;
}

/// <summary>Direction of a line of bulbs, seen from its first bulb.</summary>
public enum LightLineDirection { DT_DOWN = 0, DT_UP = 1, DT_LEFT = 2, DT_RIGHT = 3 }

/// <summary>One bulb of the egg machine's lights: a colour kind and its sprite.</summary>
public class KxLightItem : Behaviour
{
    public SpriteWidget? sprite;
    public int lightType;

    /// <summary>The sprite of the bulb's kind: the yellow one for 0, the second colour for any other value.</summary>
    public void refresh()
    {
        if (sprite == null) return;
        sprite.SpriteName = lightType == LightType.LightType_YELLOW ? KxLightManager.Cur_Light_Type1 : KxLightManager.Cur_Light_Type2;
    }

    /// <summary>Kind = n mod 2 with the sign of n (so -1 stays -1).</summary>
    public void showType(int n)
    {
        lightType = n % LightType.MAX_LIGHT_TYPE;
        refresh();
    }

    public void change()
    {
        lightType = (lightType + 1) % LightType.MAX_LIGHT_TYPE;
        refresh();
    }

    public void showYellow() => SetShown(lightType == LightType.LightType_YELLOW);

    public void showPurple() => SetShown(lightType == LightType.LightType_PURPLE);

    public void showAll() => SetShown(true);

    public void hideAll() => SetShown(false);

    public void changeShow()
    {
        if (sprite != null) sprite.Enabled = !sprite.Enabled;
    }

    public bool isShown => sprite != null && sprite.Enabled;

    void SetShown(bool shown)
    {
        if (sprite != null) sprite.Enabled = shown;
    }
}
