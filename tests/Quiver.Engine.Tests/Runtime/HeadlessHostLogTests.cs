/*
 * Checks that ForgetLog empties the host's collected errors and warnings without stopping
 * collection, so a host kept for many runs holds only what was logged since the last call.
 */
namespace Quiver.Engine.Tests.Runtime;

[Collection("engine")]
public class HeadlessHostLogTests
{
    [Fact]
    public void A_long_lived_host_forgets_the_lines_it_collected_and_goes_on_collecting()
    {
        var host = HeadlessHost.Start();
        for (int i = 0; i < 100; i++)
        {
            Log.Error("row skipped " + i);
            Log.Warn("warned " + i);
            host.ForgetLog();
        }
        Assert.Empty(host.Errors);
        Assert.Empty(host.Warnings);

        Log.Warn("kept");
        Assert.Equal(new[] { "kept" }, host.Warnings);
        // Forgotten errors no longer fail the host when it ends.
        host.Dispose();
    }
}
