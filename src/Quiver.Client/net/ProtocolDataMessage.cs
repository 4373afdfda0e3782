namespace Quiver.Client.Net;

/// <summary>Developer switch: on its next frame has the protocol statistics reported once.</summary>
public class ProtocolDataMessage : Behaviour
{
    public bool printFlag;

    protected override void OnFrame()
    {
        if (!printFlag) return;
        printFlag = false;
        ProtocolStats.report();
    }
}
