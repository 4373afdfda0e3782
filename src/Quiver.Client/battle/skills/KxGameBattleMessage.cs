using Quiver.Client.Battle.Match;

namespace Quiver.Client.Battle.Skills;

/// <summary>A debug note on whether HP and experience of the running match follow the battle server.</summary>
public class KxGameBattleMessage : Behaviour
{
    public string getGameBattleMessage()
    {
        var values = GameValues.Instance;
        bool byServer = values != null && values.isUpdateNetFood;
        return new LogTextBuilder()
            .append("血、经验是否由服务器计算" + (byServer ? "True" : "False") + "注意 无论该值如何 离线模式时肯定由客户端计算")
            .ToString();
    }
}
