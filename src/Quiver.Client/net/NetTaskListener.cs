namespace Quiver.Client.Net;

/// <summary>The twelve callbacks of a bridge task, in slot order. Called on the worker thread inside poll calls.</summary>
public interface NetTaskListener
{
    void onTaskOpened(string task, int code);
    void onClosedBySelf(string task);
    void onClosedByPause(string task);
    void onClosedByTimeout(string task);
    void onClosedByElse(string task, string reason);
    void onConnectError(string task);
    void onSpareNoticeA(string task);
    void onUpstreamRise(string task);
    void onUpstreamDrop(string task);
    void onSpareNoticeB(string task);
    bool onTaskQuery(string task, string text, long number);
    void onBinaryFrame(string task, byte[] bytes, int length, long receiveTime);
}
