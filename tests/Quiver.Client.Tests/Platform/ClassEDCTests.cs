#if DEBUG
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class ClassEDCTests
{
    [Fact]
    public void The_console_keeps_the_last_21_lines_stamped_with_whole_seconds()
    {
        using var host = HeadlessHost.Start();
        host.StepSeconds(3.9f, 0.1f);
        for (int i = 1; i <= 25; i++) ClassEDC.AddLog("m" + i);
        Assert.Equal(21, ClassEDC.lines.Count);
        Assert.Equal("3:m5", ClassEDC.lines[0]);
        Assert.EndsWith("3:m25\n", ClassEDC.logText);
    }
}
#endif
