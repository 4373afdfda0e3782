namespace Quiver.Client.Battle.Hud;

/// <summary>The two layouts of the message tips popup.</summary>
public enum MessageTipsUIType
{
    UI_INVITE_MESSAGE = 0,
    UI_MESSAGE_TIPS = 1,
}
