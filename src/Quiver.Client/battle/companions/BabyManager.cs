using System.Text.Json.Nodes;
using Quiver.Client.Core;

namespace Quiver.Client.Battle.Companions;

// Least form: the companion subsystem replaces this file.
/// <summary>The companion weapons of the match.</summary>
[StandIn("Companions")]
public class BabyManager : Singleton<BabyManager>
{
    readonly JsonArray _myBabies = new();
    public int OwnedCount;

    public void clear() => OwnedCount = 0;

    /// <summary>None while the local player owns no companion; otherwise the manager's own array.</summary>
    public JsonArray? getMyBabiesJsonData() => OwnedCount > 0 ? _myBabies : null;
}
