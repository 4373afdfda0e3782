/*
 * Checks that a ReachabilityMeter repeats its costly full measurement only when the interface
 * folder it watches has changed. Tests build a fake folder tree, one subfolder per interface
 * holding operstate, type and flags, and pass a delegate returning _full as the measurement. They
 * then alter files or _full between calls to Read and compare both the answer and the FullMeasures
 * count. The count matters because an answer alone cannot show whether it was kept or measured
 * anew.
 */
namespace Quiver.Engine.Tests.Platform;

public sealed class ReachabilityMeterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each one its own folder,
    /// which Dispose removes.
    /// </summary>
    readonly string _root = Path.Combine(Path.GetTempPath(), "quiver-net-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The meters read this through a lambda, so assigning it later changes what the next full
    /// measurement returns.
    /// </summary>
    Reachability _full = Reachability.LocalNetwork;

    public ReachabilityMeterTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    void Interface(string name, string operstate, string type = "1", string flags = "0x1003")
    {
        string dir = Path.Combine(_root, name);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "operstate"), operstate + "\n");
        File.WriteAllText(Path.Combine(dir, "type"), type + "\n");
        File.WriteAllText(Path.Combine(dir, "flags"), flags + "\n");
    }

    [Fact]
    public void The_full_list_is_asked_again_only_after_the_interface_folder_changed()
    {
        Interface("lo", "unknown", "772", "0x9");
        Interface("eth0", "up");
        var meter = new ReachabilityMeter(_root, () => _full);

        Assert.Equal(Reachability.LocalNetwork, meter.Read());
        Assert.Equal(1, meter.FullMeasures);
        _full = Reachability.None; // the list would now say otherwise, but nothing it is made from changed
        Assert.Equal(Reachability.LocalNetwork, meter.Read());
        Assert.Equal(Reachability.LocalNetwork, meter.Read());
        Assert.Equal(1, meter.FullMeasures);

        // Each kind of change is seen, and the reading after it reuses the new answer (twice through).
        var changes = new Action[]
        {
            () => Interface("eth0", "down"),
            () => Interface("eth0", "down", flags: "0x1002"),
            () => Interface("eth0", "down", type: "65534", flags: "0x1002"),
            () => Interface("wlan0", "up"),
            () => Directory.Delete(Path.Combine(_root, "wlan0"), recursive: true),
            () => File.Delete(Path.Combine(_root, "eth0", "operstate")),
        };
        int measures = 1;
        // The changes build on one another: the second differs from the first only in flags, the
        // third only in type, and wlan0 must exist before it is deleted.
        foreach (var change in changes)
        {
            // On the first pass this returns to LocalNetwork, the answer already kept, so there
            // only the count proves a new measurement.
            _full = _full == Reachability.None ? Reachability.LocalNetwork : Reachability.None;
            change();
            Assert.Equal(_full, meter.Read());
            Assert.Equal(++measures, meter.FullMeasures);
            Assert.Equal(_full, meter.Read());
            // After the last change operstate is missing, yet the answer is still kept: a missing
            // file is a state to compare, unlike an unreadable root.
            Assert.Equal(measures, meter.FullMeasures);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_read_asks_the_full_list_every_time()
    {
        var meter = new ReachabilityMeter(Path.Combine(_root, "missing"), () => _full);
        Assert.Equal(Reachability.LocalNetwork, meter.Read());
        _full = Reachability.Carrier;
        Assert.Equal(Reachability.Carrier, meter.Read());
        Assert.Equal(2, meter.FullMeasures);
    }

    [Fact]
    public void Many_interfaces_with_long_names_grow_the_kept_state_without_losing_a_change()
    {
        for (int i = 0; i < 40; i++) Interface("veth-long-name-" + i, "up");
        var meter = new ReachabilityMeter(_root, () => _full);
        meter.Read();
        meter.Read();
        Assert.Equal(1, meter.FullMeasures);
        Interface("veth-long-name-39", "down");
        meter.Read();
        // _full stayed the same, so the count is the only sign that the change was noticed.
        Assert.Equal(2, meter.FullMeasures);
    }

    [Fact]
    public void On_this_machine_the_meter_answers_as_the_interface_list()
    {
        var meter = new ReachabilityMeter("/sys/class/net", Device.Measure);
        Assert.Equal(Device.Measure(), meter.Read());
        Assert.Equal(Device.Measure(), meter.Read());
        // The kernel's folder reads the same from one reading to the next while nothing changes.
        if (OperatingSystem.IsLinux()) Assert.Equal(1, meter.FullMeasures);
    }

    /// <summary>
    /// In the first case both states join to the same bytes, "x\0", so comparing joined contents
    /// would miss the change. The other two swap an empty file for an absent one, which must also
    /// differ.
    /// </summary>
    [Theory]
    [InlineData("x\0", "", "x", "\0")]
    [InlineData("up", "", "up", null)]
    [InlineData("", "1", null, "1")]
    public void Bytes_moving_from_one_file_to_the_next_are_a_change(string operstate, string type, string? operstateAfter, string? typeAfter)
    {
        void Write(string? op, string? ty)
        {
            string dir = Path.Combine(_root, "eth0");
            Directory.CreateDirectory(dir);
            foreach (var (file, text) in new[] { ("operstate", op), ("type", ty) })
            {
                var path = Path.Combine(dir, file);
                if (text is null) File.Delete(path);
                else File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(text));
            }
            File.WriteAllText(Path.Combine(dir, "flags"), "0x1003");
        }
        Write(operstate, type);
        var meter = new ReachabilityMeter(_root, () => _full);
        meter.Read();
        Write(operstateAfter, typeAfter);
        meter.Read();
        Assert.Equal(2, meter.FullMeasures);
    }
}
