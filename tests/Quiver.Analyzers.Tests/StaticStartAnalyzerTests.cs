/*
 * Checks StaticStartAnalyzer, which reports static initialisers and static constructors that read
 * the screen, the clock or stored settings. Flagged places the given members in a class A and
 * returns the messages for it.
 */
namespace Quiver.Analyzers.Tests;

public class StaticStartAnalyzerTests
{
    static string[] Flagged(string members, string assembly = "Quiver.Client") =>
        Samples.Run(new StaticStartAnalyzer(), assembly, ("/repo/src/Quiver.Client/ui/A.cs", "using Quiver.Engine;\npublic class A\n{\n" + members + "\n}"))
            .Select(d => d.GetMessage()).ToArray();

    /// <summary>
    /// The message names the member that is read, not the whole expression: Device.ScreenWidth * 2
    /// is reported as Device.ScreenWidth.
    /// </summary>
    [Theory]
    [InlineData("public static int width = Device.ScreenWidth;", "Device.ScreenWidth")]
    [InlineData("static long Started { get; } = Clock.Ticks;", "Clock.Ticks")]
    [InlineData("static readonly int Sound = StoredSettings.ReadInt(\"s\", 1);", "StoredSettings.ReadInt")]
    [InlineData("static int s_w; static A() { s_w = Device.ScreenWidth * 2; }", "Device.ScreenWidth")]
    public void A_static_start_that_reads_the_screen_the_clock_or_settings_is_an_error(string members, string read)
    {
        var found = Assert.Single(Flagged(members));
        Assert.Contains("'" + read + "'", found, StringComparison.Ordinal);
    }

    /// <summary>
    /// None of these reads happens at static start: a property or method body runs when called, an
    /// instance initialiser once per object, and the stored lambda when it is invoked.
    /// </summary>
    [Theory]
    [InlineData("public static int Width => Device.ScreenWidth;")]
    [InlineData("public int width = Device.ScreenWidth; public A() { width = Device.ScreenWidth; }")]
    [InlineData("static readonly System.Func<long> Now = () => Clock.Ticks;")]
    [InlineData("public static int Read() => StoredSettings.ReadInt(\"s\", 1); static int s_default = 5;")]
    public void Reads_when_used_instance_starts_and_deferred_reads_pass(string members)
    {
        Assert.Empty(Flagged(members));
    }
}
