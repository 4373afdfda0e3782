/*
 * Builds the least battle world the HUD tests need and feeds it rank data through the real parser.
 * Battle comes first: it resets the world, places the UI root, mode and local fighter, and steps
 * once so that the new components start. SoloRanking then writes server-style bytes into the
 * shared NetDataCache, while Text and Shown read the resulting widgets by path.
 */
using System.Buffers.Binary;
using System.Text;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Hud;

/// <summary>A battle HUD with a UI root, a mode, a local fighter and the rank lists as the battle server sends them.</summary>
public static class HudFixture
{
    public const long Me = 57;

    public static GameValues Battle(HeadlessHost host, ModeType mode, bool online)
    {
        // Resetting first keeps the registry from handing out objects of an earlier battle.
        SceneRegistry.ResetWorld();
        var g = GameValues.Instance!;
        g.OnNet = online;
        var ui = new SceneObject("UI Root");
        ui.Add<WidgetRoot>();
        g.UIRoot = ui;
        new SceneObject("mode").Add<ModeManager>().modeType = mode;
        var player = new SceneObject("Hero");
        g.player = player;
        g.m_playerEvent = player.Add<PlayerEvent>();
        g.m_skillController = player.Add<SkillController>();
        TempNetData.Instance!.entityId = Me;
        UserDataManager.Instance!.setIsFirstGame();
        host.Step();
        return g;
    }

    /// <summary>The solo rank block's entries (id, place, name, then the mode's int tail) fed to the cache.</summary>
    public static void SoloRanking(params (long id, int rank, string name, int[] tail)[] entries)
    {
        // One entry is 4 bytes of id, 1 of place, the UTF-8 name with its 0, then 4 per tail
        // value: "Kay" with two values takes 4 + 1 + 3 + 1 + 8 = 17.
        var bytes = new List<byte>();
        Span<byte> four = stackalloc byte[4];
        foreach (var e in entries)
        {
            BinaryPrimitives.WriteInt32LittleEndian(four, (int)e.id); bytes.AddRange(four.ToArray());
            bytes.Add((byte)e.rank);
            bytes.AddRange(Encoding.UTF8.GetBytes(e.name)); bytes.Add(0);
            foreach (int v in e.tail) { BinaryPrimitives.WriteInt32LittleEndian(four, v); bytes.AddRange(four.ToArray()); }
        }
        var data = bytes.ToArray();
        // The parser returns where it stopped, so a tail that doesn't fit the current mode is
        // caught here.
        Assert.Equal(data.Length, NetDataCache.Instance.updateRankData(data, data.Length, 0, entries.Length));
    }

    public static string Text(SceneObject root, string path)
    {
        var t = root.Transform.AtPath(path);
        Assert.True(t != null, "missing " + path);
        return t!.Object.Get<TextWidget>()!.Text;
    }

    public static bool Shown(SceneObject root, string path) => root.Transform.AtPath(path)!.Object.Active;
}
