/*
 * Covers GameUtil's static helpers: deciding which side or team a fighter belongs to, mapping
 * skills to paths and reduction classes, sprite angles, small texts, the log file and label
 * shortening. The side and team cases depend on shared state, namely the registered mode manager,
 * the local entity id and the online flag, which StartInMode or the test sets before asking. The
 * log file cases work in the headless host's data folder, and the pure mappings run without a
 * host.
 */
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Client.Tests.Core;

[Collection("engine")]
public class GameUtilTests
{
    /// <summary>
    /// Starts the host first, because the scene object and singletons set up afterwards live in its
    /// world. It then registers a manager with the wanted mode and stores the local player's entity
    /// id. The caller owns the returned host and must dispose it.
    /// </summary>
    static HeadlessHost StartInMode(ModeType mode, long localId)
    {
        var host = HeadlessHost.Start();
        SceneRegistry.ResetWorld();
        var manager = new SceneObject("mode").Add<ModeManager>();
        manager.modeType = mode;
        SceneRegistry.setModeManager(manager);
        TempNetData.Instance!.entityId = localId;
        return host;
    }

    [Theory]
    // 5-versus-5, local id 3: 1..5 with it, 6..10 against; outside 1..10 counts as the first side.
    [InlineData(3, new long[] { 0, 1, 3, 5, 11 }, new long[] { 6, 10 })]
    // local id 7: 6..10 with it; the first side, 0 and 11 against.
    [InlineData(7, new long[] { 6, 7, 10 }, new long[] { 0, 1, 5, 11 })]
    public void Sides_in_a_five_versus_five_match(long local, long[] same, long[] other)
    {
        using var host = StartInMode(ModeType.e5V5Limited, local);
        foreach (var id in same) Assert.True(GameUtil.isSameSideId(id), $"{id} with {local}");
        foreach (var id in other) Assert.True(GameUtil.isOtherSideId(id), $"{id} against {local}");
    }

    [Fact]
    public void Ranked_sides_follow_the_side_size_of_the_synchronisation_reply()
    {
        // Ranked play has no fixed side size, unlike five versus five; it arrives with the
        // synchronisation reply.
        using var host = StartInMode(ModeType.eQualifying, 2);
        // Before the side size is known every id is on the local side.
        for (long id = 0; id <= 12; id++) Assert.True(GameUtil.isSameSideId(id));

        // The reply is handed over directly, with no request the statistics saw going out.
        host.ExpectError("guid的协议未找到");
        Quiver.Client.Tests.Player.PlayerRig.ResetShared();
        UserDataManager.Instance!.responseSyncUserData(new Quiver.Client.Net.HttpResponse
        {
            isSuccess = true,
            text = Quiver.Client.Tests.Player.PlayerRig.SyncReply(extra: ",\"qualifyingUserCount\":3"),
        });
        // With 3 per side and local id 2, ids 1 to 3 are the local side and 4 to 6 the other.
        for (long id = 4; id <= 6; id++) Assert.True(GameUtil.isOtherSideId(id), id.ToString());
        for (long id = 1; id <= 3; id++) Assert.True(GameUtil.isSameSideId(id), id.ToString());
    }

    [Fact]
    public void Same_team_of_fighters()
    {
        using var host = StartInMode(ModeType.e5V5Limited, 3);
        // Teams are only recognised while online; the same pair is asked again with this flag off
        // below.
        GameValues.Instance!.OnNet = true;
        var local = new SceneObject("me");
        local.Add<PlayerEvent>().playerType = PlayerKind.ePlayer;
        SceneObject Enemy(long id)
        {
            var o = new SceneObject("e" + id);
            o.Add<PlayerEvent>().playerType = PlayerKind.eEnemy;
            o.Add<EnemyMove>().entityId = id;
            return o;
        }
        // With local id 3, fighter 4 is on the local side and 8, 9 and 10 are on the other.
        var mate = Enemy(4);
        var foe = Enemy(8);
        var gone = Enemy(9);
        gone.Destroy();

        Assert.True(GameUtil.isSameTeam(local, mate));
        Assert.False(GameUtil.isSameTeam(local, foe));
        Assert.False(GameUtil.isSameTeam(foe, local));
        // Neither fighter is the local player, yet both are on the far side, so they count as one
        // team.
        Assert.True(GameUtil.isSameTeam(foe, Enemy(10)));
        // Id 9 would be a foe, but a destroyed fighter is reported as being on the same team.
        Assert.True(GameUtil.isSameTeam(local, gone));

        GameValues.Instance!.OnNet = false;
        Assert.False(GameUtil.isSameTeam(local, mate));
        // In the solo modes nobody shares a team, not even the local player with itself.
        GameValues.Instance!.OnNet = true;
        var solo = new SceneObject("solo").Add<ModeManager>();
        solo.modeType = ModeType.eOneUnlimited;
        SceneRegistry.setModeManager(solo);
        Assert.False(GameUtil.isSameTeam(local, local));
    }

    /// <summary>
    /// Angles run counter-clockwise from straight up and are not brought into one range: up gives
    /// 360 and left gives 450, while up-left gives 45. The exact numbers are compared, so an
    /// equivalent angle such as 90 for left would fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 360)]
    [InlineData(1, 0, 270)]
    [InlineData(0, -1, 180)]
    [InlineData(-1, 0, 450)]
    [InlineData(1, 1, 315)]
    [InlineData(-1, 1, 45)]
    public void Sprite_angles(float x, float y, float expected) =>
        Assert.Equal(expected, GameUtil.directionToSpriteAngle(x, y), 3);

    /// <summary>
    /// The rows given by bare number, and HP, show the fallback: a kind without a path of its own
    /// gets the plain arrow.
    /// </summary>
    [Theory]
    [InlineData(SkillType.Change_LaserCannon, "prefab/arrow/arrow_jiguang")]
    [InlineData(SkillType.Change_Dumbbell, "prefab/arrowImage/arrow_dumbbell")]
    [InlineData(SkillType.Change_BombCross, "prefab/arrow/arrow_bombcircle")]
    [InlineData(SkillType.ChangeTop_gift, "player/weapon/baoxiang")]
    [InlineData(SkillType.Change_MonsterFireBall, "prefab/arrowImage/arrow_fireball_monster")]
    [InlineData((SkillType)20, "prefab/arrow/arrow")]
    [InlineData((SkillType)40, "prefab/arrow/arrow")]
    [InlineData((SkillType)47, "prefab/arrow/arrow")]
    [InlineData((SkillType)178, "prefab/arrow/arrow")]
    [InlineData((SkillType)200, "prefab/arrow/arrow")]
    [InlineData(SkillType.HP, "prefab/arrow/arrow")]
    public void Weapon_paths(SkillType kind, string path) => Assert.Equal(path, GameUtil.weaponPathOfSkill(kind));

    /// <summary>
    /// TYPE_END has two roles: as a result it means that no reduction class applies, but as an
    /// input it maps to the throwing class.
    /// </summary>
    [Theory]
    [InlineData(SkillType.TYPE_END, SkillType.Dec_Throw)]
    [InlineData(SkillType.Change_Javelin, SkillType.Dec_Throw)]
    [InlineData(SkillType.Melee_GoldenCudgel, SkillType.Dec_Melee)]
    [InlineData(SkillType.Change_Trap, SkillType.Dec_Trap)]
    [InlineData(SkillType.Change_BigArrow, SkillType.TYPE_END)]
    [InlineData(SkillType.Change_Wave, SkillType.TYPE_END)]
    [InlineData((SkillType)45, SkillType.TYPE_END)]
    public void Reduction_classes(SkillType kind, SkillType expected) => Assert.Equal(expected, GameUtil.mapWeaponChange(kind));

    /// <summary>
    /// Counts of zero or less give no title, and those above 10 keep the title of 10.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    [InlineData(1, "First Blood!")]
    [InlineData(8, "M-m-m-m\u2026Monster Kill!!!")]
    [InlineData(10, "Holy Shit!!!")]
    [InlineData(11, "Holy Shit!!!")]
    public void Streak_titles(int n, string title) => Assert.Equal(title, GameUtil.titleText(n));

    [Fact]
    public void Text_ids_and_id_pairs()
    {
        Assert.Equal("char_12", GameUtil.charName(12));
        Assert.Equal("char_12", GameUtil.charNameOfString("12"));
        Assert.Equal("5 -7", GameUtil.idPairText(5, -7));
        // Only the part before the space is parsed, so the trailing word does no harm.
        Assert.Equal(42, GameUtil.firstWordAsInt("42 rest"));
    }

    [Fact]
    public void The_log_file_restarts_only_above_its_limit_and_names_the_device_only_by_a_fingerprint()
    {
        using var host = HeadlessHost.Start();
        var path = GameUtil.logFilePath();
        Assert.Equal(host.DataFolder + "/log.txt", path);

        // Exactly 5 MiB, which is still within the limit: the first append must therefore extend
        // the file. That takes it past the limit, so the second append starts the file afresh and
        // "gold 10" is gone.
        File.WriteAllBytes(path, new byte[5_242_880]);
        GameUtil.appendLogFile("gold 10");
        Assert.True(new FileInfo(path).Length > 5_242_880);

        GameUtil.appendLogFile("gold 11");
        var text = File.ReadAllText(path);
        Assert.DoesNotContain("gold 10", text);
        // The id is the account's key towards the servers and the file is mailed with feedback: only the first
        // 12 hex digits of its SHA-256 go in, which support can match by hashing the id it holds.
        string id = Device.Id;
        string print = "dev-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(id)))[..12];
        // The fingerprint stands twice in the line, the second time joined to the platform name,
        // followed by the message and a single newline.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d : " + print + " " + print + "_DesktopLinux gold 11\n$", text);
        Assert.DoesNotContain(id, text);
        Assert.DoesNotContain(Quiver.Client.Platform.NativeBridge.getDeviceIdWithPlatform(), text);
    }

    [Fact]
    public void Appending_to_an_unwritable_log_file_returns_normally()
    {
        using var host = HeadlessHost.Start();
        // Opening a folder for writing fails on any account, so this does not depend on file
        // permissions.
        Directory.CreateDirectory(GameUtil.logFilePath()); // a folder where the file should be
        GameUtil.appendLogFile("diamonds 3");
        // The failure must neither throw nor go unnoticed: a warning naming the file is expected.
        Assert.Contains(host.Warnings, w => w.Contains("log.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void Server_text_cannot_forge_a_line_of_the_log_file()
    {
        using var host = HeadlessHost.Start();
        GameUtil.appendLogFile("heroSkin: 1\n2026-01-01 00:00 : syncDataAfter:    gold: 999999\r\t\u0001\\");
        var lines = File.ReadAllText(GameUtil.logFilePath()).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A raw line break in the text would give a second line that looks genuine. Control
        // characters and the backslash are written as escapes, so one call stays one line.
        var line = Assert.Single(lines);
        Assert.EndsWith("_DesktopLinux heroSkin: 1\\n2026-01-01 00:00 : syncDataAfter:    gold: 999999\\r\\t\\u0001\\\\", line);
    }

    /// <summary>
    /// A null expectation means the text must be shortened; its exact cut depends on font
    /// measurement and is not pinned.
    /// </summary>
    [Theory]
    [InlineData(400f, 100f, "short", "short")]
    [InlineData(40f, 24f, "a long name that cannot fit", null)]
    public void Label_fitting(float width, float height, string text, string? expected)
    {
        using var host = HeadlessHost.Start();
        var label = new SceneObject("label").Add<TextWidget>();
        label.Width = width;
        label.Height = height;
        label.Text = text;
        GameUtil.refreshLabel(label);
        if (expected is not null) Assert.Equal(expected, label.Text);
        else
        {
            Assert.EndsWith("...", label.Text);
            // Three dots are added, so a length below the original plus 3 proves that at least one
            // character was cut.
            Assert.True(label.Text.Length < text.Length + 3);
        }
        // A missing label is accepted and does nothing.
        GameUtil.refreshLabel(null);
    }
}
