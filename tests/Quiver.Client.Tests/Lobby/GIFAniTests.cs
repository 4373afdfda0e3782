/*
 * Drives GIFAni and RewardItem in a headless engine and reads the sprite names and label texts
 * they leave behind. The animation tests get a started object from Make, advance time by fixed
 * steps and compare the frame shown after them. The reward cell test builds named child objects
 * for the component to find, then fills the same cell twice, first with a known prop and then with
 * an unknown one.
 */
using Quiver.Client.Lobby.Main;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Lobby;

[Collection("engine")]
public class GIFAniTests
{
    /// <summary>
    /// The fields have to be set before the step, because that step runs the component's start,
    /// which builds the frame names. Its length is zero, so no animation time passes before the
    /// test begins.
    /// </summary>
    static (GIFAni ani, SpriteWidget sprite) Make(HeadlessHost host, int maxIndex = 9)
    {
        var node = new SceneObject("ani");
        var sprite = node.Add<SpriteWidget>();
        var ani = node.Add<GIFAni>();
        ani.sprite = sprite;
        ani.spriteName = "fx";
        ani.maxIndex = maxIndex;
        host.Step(0f);
        return (ani, sprite);
    }

    [Fact]
    public void A_delayed_one_shot_shows_the_delay_then_its_frames_then_hides()
    {
        using var host = HeadlessHost.Start();
        var (ani, sprite) = Make(host);
        // Counting starts at -3 and each 0.15 s step moves it by one: -2 and -1 show fx-1, 0 to 3
        // show fx1 to fx4, and the seventh step hides the object.
        ani.runAni(-3, 4, true);
        var seen = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            host.Step(0.15f);
            seen.Add(ani.Object.Active ? sprite.SpriteName : "hidden");
        }
        // Names stay those built at start (fx1…fx9): positions 0–3 show fx1–fx4.
        Assert.Equal(new[] { "fx-1", "fx-1", "fx1", "fx2", "fx3", "fx4", "hidden" }, seen);
        Assert.Equal("null_", ani.spriteName);
    }

    [Fact]
    public void A_long_frame_switches_once_and_a_loop_cycles()
    {
        using var host = HeadlessHost.Start();
        var (ani, sprite) = Make(host, 3);
        var seen = new List<string>();
        // A step of 0.25 s still advances a single frame, and after fx3 the loop returns to fx1.
        for (int i = 0; i < 4; i++) { host.Step(0.25f); seen.Add(sprite.SpriteName); }
        Assert.Equal(new[] { "fx2", "fx3", "fx1", "fx2" }, seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_series_shorter_than_one_frame_counts_as_one(int frames)
    {
        using var host = HeadlessHost.Start();
        var (ani, sprite) = Make(host, frames);
        host.Step(0.2f);
        Assert.Equal("fx1", sprite.SpriteName);
        // The length is checked on both ways in: as maxIndex at start, and here as the second
        // argument of runAni.
        ani.runAni(0, frames, false);
        host.Step(0.2f);
        Assert.Equal("fx1", sprite.SpriteName);
    }

    [Fact]
    public void A_reward_cell_shows_the_props_icon_and_name_times_count()
    {
        using var host = HeadlessHost.Start();
        var cell = new SceneObject("RewardItem");
        foreach (var name in new[] { "ItemBord", "ItemIcon" }) new SceneObject(name).Transform.SetParent(cell.Transform, false);
        cell.Transform.FindDescendant("ItemBord")!.Object.Add<SpriteWidget>();
        cell.Transform.FindDescendant("ItemIcon")!.Object.Add<SpriteWidget>();
        var label = new SceneObject("ItemName");
        label.Transform.SetParent(cell.Transform, false);
        label.Add<TextWidget>();
        var item = cell.Add<RewardItem>();
        var row = PropDicDataManager.Instance!.GetAllPropItems().First(r => r.propName.Length > 0);
        item.SetPropGirdItem(new RewardPropData { propId = row.propId, count = 5 });
        Assert.Equal(row.propName + "x5", item.itemName!.Text);
        Assert.Equal(row.iconSprite, item.itemIcon!.SpriteName);
        // An id without a table row gives the unknown icon and an empty name, so the label is left
        // with the count alone.
        item.SetPropGirdItem(new RewardPropData { propId = -77, count = 2 });
        Assert.Equal((PropDicDataManager.UnknownIcon, "x2"), (item.itemIcon.SpriteName, item.itemName.Text));
    }
}
