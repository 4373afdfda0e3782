namespace Quiver.Client.Net;

/// <summary>One sent request or received reply of a task type, stamped in wall-clock ticks (100 ns since year 1).</summary>
public sealed class ProtocolTiming
{
    public int protocolId;
    public string key = "";
    public long sendTicks;
    public long receiveTicks;

    public void stampSend() => sendTicks = Clock.Ticks;

    public void stampReceive() => receiveTicks = Clock.Ticks;

    public long elapsedTicks() => receiveTicks - sendTicks;

    public string describe() =>
        "协议id" + protocolId + "顺序" + key + ":发送时间" + ProtocolTimingStats.clockText(sendTicks)
        + "接收时间" + ProtocolTimingStats.clockText(receiveTicks) + "时间差" + ProtocolTimingStats.clockText(elapsedTicks());
}
