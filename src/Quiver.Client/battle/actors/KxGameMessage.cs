/*
 * Gathers the local user id, the enemy dictionary and the bot list into one text and logs it as a
 * single entry when the flag is set; a missing manager leaves just its heading.
 */
using System.Text;
using Quiver.Client.Battle.World;
using Quiver.Client.Net;

namespace Quiver.Client.Battle.Actors;

/// <summary>Developer switch: on its next frame prints the local user id, the other fighters and the bots once.</summary>
public class KxGameMessage : Behaviour
{
    public bool printBattleUID;

    protected override void OnFrame()
    {
        if (!printBattleUID) return;
        // Cleared before the report runs, so an exception in it cannot repeat on every later
        // frame.
        printBattleUID = false;
        printBattleUIDLogic();
    }

    public void printBattleUIDLogic()
    {
        var sb = new StringBuilder();
        var state = TempNetData.Instance;
        // Without net data the id prints as 0.
        sb.Append("我的ID").Append((state == null ? 0 : state.userId).ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        sb.Append("其他玩家").Append("\r\n");
        var enemies = EnemyManager.Instance;
        if (enemies != null)
        {
            foreach (var pair in enemies.enemyDic)
            {
                var move = pair.Value;
                if (move == null) continue;
                sb.Append(move.entityId.ToString(CultureInfo.InvariantCulture)).Append(':').Append(move.Object.Name).Append("\r\n");
            }
        }
        sb.Append("AI").Append("\r\n");
        var bots = AIManager.Instance;
        if (bots != null)
        {
            // A null bot still gets a line, with an empty name, whereas null enemies are skipped
            // above.
            foreach (var bot in bots.m_AIList)
                sb.Append("AI名是 ").Append(bot == null ? "" : bot.Name).Append("\r\n");
        }
        Log.Error(sb.ToString());
    }
}
