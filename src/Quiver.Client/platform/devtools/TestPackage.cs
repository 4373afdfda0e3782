using Quiver.Client.Config;

namespace Quiver.Client.Platform;

/// <summary>The switches fixed when a build is made, with the values a release build must have.</summary>
public static class BuildSwitches
{
    /// <summary>Analytics events echoed to the console.</summary>
    public const bool analyticsConsoleOutput = false;
    /// <summary>The content network's test address in place of the real one.</summary>
    public const bool useTestCdnUrl = false;
    /// <summary>Analytics events sent at all.</summary>
    public const bool analyticsSending = true;
    /// <summary>New test accounts may be created.</summary>
    public const bool canCreateNewTestId = false;
}

/// <summary>
/// The release checklist: when its object starts, every debug switch not in its release state is reported in
/// its label, one line each, after what the label already held; a clean build shows nothing.
/// </summary>
public class TestPackage : Behaviour
{
    const bool ReleaseDebugLog = false, ReleaseEngineLog = false, ReleaseAdTestMode = false;
    const bool ReleaseConsoleOutput = false, ReleaseTestCdnUrl = false, ReleaseSending = true, ReleaseNewTestId = false;

    public TextWidget? testPackage;
    SceneObject? _reporter;
    bool _failed;

    public bool failed => _failed;

    protected override void OnCreate()
    {
        var reporter = Scene.FindByName("Reporter");
        _reporter = reporter != null && reporter.ActiveInTree ? reporter : null;
    }

    protected override void OnFirstFrame()
    {
        Check(_reporter != null, "有错:reporter没删除");
        Check(GlobalConfig.debugLog != ReleaseDebugLog, "有错:debuggeriflog没关");
        Check(BuildSwitches.analyticsConsoleOutput != ReleaseConsoleOutput, "有错:" + nameof(AnalyticsService) + "输出开关没关");
        Check(GameUtils.engineLog != ReleaseEngineLog, "有错:kxDebugTEST_TRUE没关");
        Check(BuildSwitches.useTestCdnUrl != ReleaseTestCdnUrl, "有错:kxdebug.USE_TEST_CDN_URL 测试cdnURL 开关没关");
        Check(BuildSwitches.analyticsSending != ReleaseSending, "有错:kxtk use" + nameof(AnalyticsService) + "发送事件没开");
        Check(BuildSwitches.canCreateNewTestId != ReleaseNewTestId, "有错:KxDebugTEST_CAN_CREATE_NEW_ID没关");
        Check(AdTestLayer.isTest != ReleaseAdTestMode, "有错:" + AdTestLayer.Name + " istest没关");
        if (testPackage != null) testPackage.Object.SetActive(_failed);
    }

    void Check(bool wrong, string message)
    {
        if (!wrong) return;
        _failed = true;
        if (testPackage != null) testPackage.Text += message + "\n";
    }
}
