namespace Quiver.Client.Core;

/// <summary>The team creation reply.</summary>
public class TeamCreateReply : PayloadRecord
{
}
