using Quiver.Engine;

namespace Quiver.App;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = HeadlessHost.Start();
        host.StepFrames(1);
        return 0;
    }
}
