/*
 * Checks shipped UI atlases in two passes. The first reads the PNG header and the sheet JSON
 * directly, without the engine, and compares sizes, sprite rectangles, borders and required names.
 * The second starts a headless host, loads the same atlas through Assets, and expects the engine
 * to report the same sprite count and picture size.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Quiver.Engine.Tests.Content;

/// <summary>The UI atlases under assets/UI agree with their sheets: every sprite inside the picture, every 9-slice border inside its sprite.</summary>
[Collection("engine")]
public class ShippedAtlasTests
{
    [Theory]
    [InlineData("common", new[] { "panel", "button", "button_pressed", "button_disabled", "tab", "tab_selected", "close", "checkbox", "slider_thumb", "bar_bg", "bar_fill", "toast_bg", "hp_bg", "hp_fill", "xp_bg", "xp_fill", "joystick_ring", "joystick_knob", "red_dot", "badge" })]
    [InlineData("icons", new[] { "gold", "diamond", "gem", "coin", "coin1", "coin2", "coin3", "coin4", "gem4", "gem5", "gem6", "401", "500", "weizhi", "red+", "red-", "voice", "mute", "601", "602", "603", "Qualifying00", "Qualifying07", "Qualifying17", "cards", "blowpipe", "cudgel", "saber", "bomb", "laser", "crescent", "scythe", "shard_143" })]
    public void Sheet_matches_its_picture_and_holds_the_named_sprites(string atlas, string[] required)
    {
        var folder = Path.Combine(Assets.Root, "UI");
        var png = File.ReadAllBytes(Path.Combine(folder, atlas + ".png"));
        Assert.True(png.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }));
        // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and 4-byte
        // type, so width starts at byte 16 and height at byte 20, both big-endian.
        int pngW = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), pngH = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, atlas + ".sheet.json")));
        var root = doc.RootElement;
        Assert.Equal("UI/" + atlas + ".png", root.GetProperty("texture").GetString());
        Assert.Equal((pngW, pngH), (root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32()));

        var names = new HashSet<string>();
        foreach (var sprite in root.GetProperty("sprites").EnumerateObject())
        {
            names.Add(sprite.Name);
            var v = sprite.Value;
            int x = v.GetProperty("x").GetInt32(), y = v.GetProperty("y").GetInt32();
            int w = v.GetProperty("w").GetInt32(), h = v.GetProperty("h").GetInt32();
            Assert.True(x >= 0 && y >= 0 && w > 0 && h > 0 && x + w <= pngW && y + h <= pngH, sprite.Name + " lies outside the picture");
            var b = v.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray();
            // Entries 0 and 2 share the width, 1 and 3 the height. The comparison is strict so a
            // middle remains: for w = 10, borders 4 and 5 pass, 5 and 5 fail.
            Assert.True(b.Length == 4 && b.All(n => n >= 0) && b[0] + b[2] < w && b[1] + b[3] < h, sprite.Name + " has a border wider than itself");
            Assert.Equal(2, v.GetProperty("pivot").GetArrayLength());
        }
        // Gathering the missing names first lets one failure list them together.
        var missing = required.Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing sprites: " + string.Join(", ", missing));

        // The engine's own readers take them as they are.
        using var host = HeadlessHost.Start();
        var sheet = Assets.Load<Quiver.Engine.Ui.SpriteSheet>("UI/" + atlas);
        Assert.NotNull(sheet);
        // The set holds distinct names, so a sprite name repeated in the JSON counts once here.
        Assert.Equal(names.Count, sheet!.Names.Count);
        var texture = Assets.Load<Texture>("UI/" + atlas);
        Assert.NotNull(texture);
        Assert.Equal((pngW, pngH), (texture!.Width, texture.Height));
        Assert.Equal(0, texture.GetPixel(0, 0).A); // the padding between sprites is clear
    }
}
