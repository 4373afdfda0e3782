using System.Diagnostics;

namespace Quiver.Engine.Tests.Settings;

/// <summary>
/// A child process that writes settings in a loop until it is killed, printing "saved N" after each
/// value N is known to be on disk. It stops by itself after a while so a lost parent leaves nothing running.
/// </summary>
public static class SettingsWriterChild
{
    public const string Command = "settings-writer";

    public static int Run(string folder)
    {
        App.DataFolder = folder;
        // As the game does: the folder is this process's alone while it runs.
        if (!App.TryLockDataFolder(out var problem, out _))
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        StoredSettings.ResetForNewHost(folder);
        var padding = new string('x', 32 * 1024); // makes each write long enough to be hit mid-way
        var stop = Stopwatch.StartNew();
        for (int i = StoredSettings.ReadInt("count", -1) + 1; stop.Elapsed < TimeSpan.FromSeconds(20); i++)
        {
            StoredSettings.WriteText("k" + i, "v" + i);
            StoredSettings.WriteText("pad", padding + i);
            StoredSettings.WriteInt("count", i);
            if (i % 4 == 0)
            {
                StoredSettings.Flush();
                Console.Out.WriteLine("saved " + i);
                Console.Out.Flush();
            }
            else StoredSettings.EndOfFrame();
        }
        return 0;
    }
}
