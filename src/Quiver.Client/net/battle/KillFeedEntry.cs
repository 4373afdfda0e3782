namespace Quiver.Client.Net;

/// <summary>One kill of a battle frame. Only kind 1 (killed by a player) carries a killer.</summary>
public struct KillFeedEntry : IDeepCopy
{
    public int kind;
    public long killerId;
    public long victimId;
    public string? killerName;
    public string? victimName;

    public readonly string killerNameForLabel() => LabelText.Escape(killerName);
    public readonly string victimNameForLabel() => LabelText.Escape(victimName);

    public readonly KillFeedEntry deepCopy() => this;
    readonly object IDeepCopy.deepCopy() => this;
}
