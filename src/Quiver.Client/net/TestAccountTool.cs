#if DEBUG

namespace Quiver.Client.Net;

/// <summary>A stored test account number the developer panel steps up and down (Debug builds only).</summary>
public static class TestAccountTool
{
    public const string Key = "EMAG_TEST_CREATE_TEST_USER";
    public const int Max = 30000;

    public static int readTestAccountNumber() => Math.Clamp(StoredSettings.ReadInt(Key, 0), 0, Max);

    public static string getTestAccount()
    {
        int n = readTestAccountNumber();
        var text = n == 0 ? "" : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Error("获取测试账号" + text);
        return text;
    }

    public static void nextTestAccount() => Store(Math.Min(readTestAccountNumber() + 1, Max));

    public static void previousTestAccount() => Store(Math.Max(readTestAccountNumber() - 1, 0));

    static void Store(int n)
    {
        StoredSettings.WriteInt(Key, n);
        Log.Error("设置新的测试账号" + n);
    }
}
#endif
