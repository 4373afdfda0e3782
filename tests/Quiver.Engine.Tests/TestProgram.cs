using Quiver.Engine.Tests.Settings;

namespace Quiver.Engine.Tests;

/// <summary>Entry point for child processes some tests start; the test runner does not use it.</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == SettingsWriterChild.Command) return SettingsWriterChild.Run(args[1]);
        Console.Error.WriteLine("usage: Quiver.Engine.Tests " + SettingsWriterChild.Command + " FOLDER");
        return 2;
    }
}
