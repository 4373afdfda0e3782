/*
 * Carries one yes-or-no answer; data starts false, so unset and false look alike.
 */
using Quiver.Client.Core;

namespace Quiver.Client.Config;

public class TeamBoolReply : DataRecordBase
{
    public bool data;
}
