namespace Quiver.Client.Core;

/// <summary>While enabled, keeps the last engine log message and hands each exception report to the debug hook.</summary>
public class DebugLogController : Behaviour
{
    public string output = "";
    public LogKind _type = LogKind.Error;

    readonly Action<LogLine> _handler;

    public DebugLogController() => _handler = OnLogMessage;

    protected override void OnEnabled() => Log.Received += _handler;

    protected override void OnDisabled() => Log.Received -= _handler;

    void OnLogMessage(LogLine line)
    {
        _type = line.Kind;
        output = line.Text;
        if (line.Kind != LogKind.Exception) return;
        var hook = TestManager.Instance;
        if (hook != null) hook.showLog("Error : " + line.Text + "\n" + "StackTrace : " + line.Stack);
    }
}
