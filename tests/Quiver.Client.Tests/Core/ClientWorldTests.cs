/*
 * Guards the reset of static state between worlds from two sides. The theory takes each entry of
 * s_values, marks it in one HeadlessHost world, and checks in a second world that the start value
 * is back. The last test scans instead: it lists the client's settable static fields by reflection
 * and looks for each name in the source text of its class's ResetWorld, and for that class in
 * ClientWorld.cs. The scan sees that a field is mentioned but not what it is set to, while the
 * theory checks values but only for the entries in the table. A third test covers the screen size,
 * which is read lazily.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Projectiles;
using Quiver.Client.Battle.World;
using Quiver.Client.Config;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Core;

/// <summary>Two worlds in one process: what one world leaves in class-level state, the next never sees.</summary>
[Collection("engine")]
public class ClientWorldTests
{
    /// <summary>A class-level value: how to leave a mark on it, and whether it holds its start value.</summary>
    public sealed record Value(string Name, Action Mark, Func<bool> AtStart)
    {
        /// <summary>
        /// The generated record text would print both delegates too; this shows a value by its name
        /// alone.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each Mark must leave its AtStart false, so it has to write something other than the start
    /// value: setting UITimeController.TIME to 30 would fail the theory's first assertion. Where an
    /// entry covers several fields, AtStart joins them with &amp;&amp;, so that first assertion
    /// proves only that at least one was changed, while the second requires all of them to be back.
    /// The screen entry works out its expected size from Device when it runs, with 1 as the least.
    /// </summary>
    static readonly Value[] s_values =
    [
        new("GameScreen size", () => { GameScreen.width = 111; GameScreen.height = 77; },
            () => GameScreen.width == Math.Max(1, Device.ScreenWidth) && GameScreen.height == Math.Max(1, Device.ScreenHeight)),
        new("event bus listeners", () => EventDispatch.instance.addEventListener(GameEventId.eEventUpdateIdUI, _ => { }),
            () => EventDispatch.instance.CountOf(GameEventId.eEventUpdateIdUI) == 0),
        new("BattleConstants.toxicSmogList", () => BattleConstants.toxicSmogList = [], () => BattleConstants.toxicSmogList == null),
        new("BattleRoyaleZoneSchedule", () => { BattleRoyaleZoneSchedule.startRadius = 3; BattleRoyaleZoneSchedule.zoneList = []; },
            () => BattleRoyaleZoneSchedule.startRadius == 90 && BattleRoyaleZoneSchedule.zoneList == null),
        new("ActivityConsts", () => ActivityConsts.openedAtLogin = 1, () => ActivityConsts.openedAtLogin == 0),
        new("FlagMarkStore.sevenLoginRequested", () => FlagMarkStore.sevenLoginRequested = true, () => !FlagMarkStore.sevenLoginRequested),
        new("NativeDataManager.testPlayerDefault", () => NativeDataManager.testPlayerDefault = true, () => !NativeDataManager.testPlayerDefault),
        new("UITimeController.TIME", () => UITimeController.TIME = 42, () => UITimeController.TIME == 30),
        new("RankTierInfo", () => { RankTierInfo.qualifyingUserCount = 4; RankTierInfo.setSeasonValue(3); },
            () => RankTierInfo.qualifyingUserCount == 0 && RankTierInfo.getSeasonValue == 0),
        new("GameOverController.sideSize", () => GameOverController.sideSize = 3, () => GameOverController.sideSize == 5),
        new("GuideManager.guideStep", () => GuideManager.guideStep = (GuideStep)1, () => GuideManager.guideStep == GuideStep.None),
        new("GuideManager.wudi", () => GuideManager.wudi = true, () => !GuideManager.wudi),
        new("MapRandomer.mapSize", () => MapRandomer.mapSize = 10, () => MapRandomer.mapSize == 60f),
        new("BattleStartNet.isCanSendMsg", () => BattleStartNet.isCanSendMsg = false, () => BattleStartNet.isCanSendMsg),
        new("TipsManager.ShownTips", () => TipsManager.ShownTips.Add("x"), () => TipsManager.ShownTips.Count == 0),
        new("BuyHeroActivitiesDataManager.IsInitiative", () => BuyHeroActivitiesDataManager.IsInitiative = true, () => !BuyHeroActivitiesDataManager.IsInitiative),
        new("BoxEggActivityVarSystem.boxIsActive", () => BoxEggActivityVarSystem.boxIsActive = 1, () => BoxEggActivityVarSystem.boxIsActive == 0),
        new("QualifyingDataManager", () => { QualifyingDataManager.CurClientStatus = QualifyingDataManager.GAMING; QualifyingDataManager.TeamId = "t"; QualifyingDataManager.CountDownTime = 4; },
            () => QualifyingDataManager.CurClientStatus == QualifyingDataManager.NONE && QualifyingDataManager.TeamId == "" && QualifyingDataManager.CountDownTime == 0),
        new("NianShouDataManager.nianShouKill", () => NianShouDataManager.nianShouKill = 5, () => NianShouDataManager.nianShouKill == 0),
        new("ConditionManager", () => { ConditionManager.onLineBeatNum = 2; ConditionManager.init(); ConditionManager.onLineAboveMeBeatNum = 3; ConditionManager.offNSBeatNum = 4; ConditionManager.offLineAboveMeBeatNum = 1; },
            () => ConditionManager.onLineBeatNum == 0 && ConditionManager.conditionTable.Count == 0 && ConditionManager.onLineAboveMeBeatNum == 0 && ConditionManager.offNSBeatNum == 0 && ConditionManager.offLineAboveMeBeatNum == 0),
        new("ArrowController.Random", () => ArrowController.Random = new RandomSource(5), () => ArrowController.Random == RandomSource.Shared),
        new("Team5v5Manager", () => { Team5v5Manager.LastJoin = ("t", "i"); Team5v5Manager.m_strFromTeamId = "t"; },
            () => Team5v5Manager.LastJoin == null && Team5v5Manager.m_strFromTeamId == ""),
        new("NianShouDataManager.bigDragonDead", () => NianShouDataManager.bigDragonDead = true, () => !NianShouDataManager.bigDragonDead),
        new("AdsManager counters", () => { AdsManager.curVideoNum = 3; AdsManager.startGameTime = 7; AdsManager.sawNewDay = true; },
            () => AdsManager.curVideoNum == 0 && AdsManager.startGameTime == 0 && !AdsManager.sawNewDay),
        new("KxCdnManager", () => KxCdnManager.cdnLogicAvailable = true, () => !KxCdnManager.cdnLogicAvailable),
        new("KxTK.SentEvents", () => KxTK.SentEvents.Add("e"), () => KxTK.SentEvents.Count == 0),
        new("AndroidNativeUtils.resultCardForTests", () => AndroidNativeUtils.resultCardForTests = "{}", () => AndroidNativeUtils.resultCardForTests == null),
        new("ChannelHelper.tuiaDobberEnabled", () => ChannelHelper.tuiaDobberEnabled = true, () => !ChannelHelper.tuiaDobberEnabled),
        new("ConsumeTimeTracker timers", () => ConsumeTimeTracker.instance().start("t"), () => !ConsumeTimeTracker.instance().isKnown("t")),
    ];

    /// <summary>
    /// MemberData needs a public static member, while the table itself stays private.
    /// </summary>
    public static TheoryData<Value> Values() => new(s_values);

    [Theory]
    [MemberData(nameof(Values))]
    public void A_new_world_starts_with_the_start_value(Value value)
    {
        using (HeadlessHost.Start())
        {
            value.Mark();
            // Without this check, a mark that does nothing would let the second half pass without
            // proving a reset.
            Assert.False(value.AtStart(), value.Name + ": the mark did not change it, so the test shows nothing");
        }
        // The check is made inside the second world, so it holds whether the reset happens when
        // the first world is disposed or when this one starts.
        using (HeadlessHost.Start())
            Assert.True(value.AtStart(), value.Name + " kept the first world's value");
    }

    [Fact]
    public void The_screen_size_is_taken_on_first_read_in_each_world_not_when_the_class_loads()
    {
        using (HeadlessHost.Start())
        {
            // Set after the world starts and before the test reads any size. The read on the next
            // line fixes the world's size at 800 by 600, which is why the later 1024 by 768 leaves
            // GameScreen.width at 800.
            Device.SetScreenSize(800, 600);
            Assert.Equal((800, 600), (GameOverController.screenWidth, GameOverController.screenHeight));
            Device.SetScreenSize(1024, 768); // a resize keeps the world's size
            Assert.Equal(800, GameScreen.width);
        }
        using (HeadlessHost.Start())
        {
            // GameScreen is already loaded by now, so 1920 by 1080 shows only if the size is taken
            // afresh; one kept from the first world would still read 800 by 600.
            Device.SetScreenSize(1920, 1080);
            Assert.Equal((1920, 1080), (GameScreen.width, GameScreen.height));
        }
    }

    /// <summary>
    /// A field passes if it carries [ProcessWide] or meets three conditions together. For
    /// GuideManager.wudi, a ResetWorld must be found under GuideManager, its text must hold wudi as
    /// a whole word, and ClientWorld.cs must contain "GuideManager.ResetWorld," with the comma, so
    /// the last entry of the list needs one as well.
    /// </summary>
    [Fact]
    public void Every_settable_class_level_value_is_reset_by_its_registered_class_or_marked_process_wide()
    {
        string client = Path.Combine(ClientTypeRulesTests.RepoRoot(), "src", "Quiver.Client");
        string registry = File.ReadAllText(Path.Combine(client, "ClientWorld.cs"));
        var resets = ResetBodies(client);
        // DeclaredOnly keeps an inherited field from being looked up under a derived class, whose
        // ResetWorld need not name it.
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Constants and readonly fields are left out because they cannot be reassigned. Of the
        // rest, only public, internal and protected internal fields count; private ones, including
        // the backing fields of static auto-properties, are outside this rule.
        var forgotten = typeof(ClientWorld).Assembly.GetTypes()
            .Where(t => t.Namespace != null && t.Namespace.StartsWith("Quiver.Client", StringComparison.Ordinal) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && (f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly))
            .Where(f => f.GetCustomAttribute<ProcessWideAttribute>() == null)
            .Where(f => !(resets.TryGetValue(f.DeclaringType!.Name, out var body)
                && Regex.IsMatch(body, @"\b" + Regex.Escape(f.Name) + @"\b")
                && registry.Contains(f.DeclaringType.Name + ".ResetWorld,", StringComparison.Ordinal)))
            .Select(f => f.DeclaringType!.Name + "." + f.Name)
            .Order(StringComparer.Ordinal).ToArray();
        Assert.True(forgotten.Length == 0,
            "reset these in their class's ResetWorld (named in ClientWorld's list) or mark them [ProcessWide]: " + string.Join(", ", forgotten));
    }

    /// <summary>The text of each class's <c>ResetWorld</c>, by the name of the class it is written in.</summary>
    static Dictionary<string, string> ResetBodies(string folder)
    {
        // Keyed by simple name, which relies on client types not sharing one; ClientTypeRulesTests
        // checks that for top-level types.
        var bodies = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            string text = File.ReadAllText(file);
            // Accepts two shapes of body. An arrow body is taken to the end of its line only, so
            // fields named on a continuation line are not seen. A block body runs from a brace at
            // the method's own indentation, captured as group 1, to the first closing brace at
            // exactly that indentation; deeper braces do not end it. The method needs one modifier
            // word before static, and the source must keep this layout to be found.
            foreach (System.Text.RegularExpressions.Match m in Regex.Matches(text, @"^( *)\w+ static void ResetWorld\(\)(?<body> =>[^\n]*|\s*\n\1\{.*?\n\1\})", RegexOptions.Multiline | RegexOptions.Singleline))
            {
                // The owner is the nearest class or struct declaration written above the method,
                // whatever the nesting, so ResetWorld has to stand before any nested type of its
                // class.
                var owner = Regex.Matches(text[..m.Index], @"\b(?:class|struct) (\w+)").LastOrDefault();
                if (owner is null) continue;
                string name = owner.Groups[1].Value;
                // Bodies found under one name are joined rather than overwritten, so a field named
                // in any of them counts.
                bodies[name] = (bodies.GetValueOrDefault(name) ?? "") + m.Groups["body"].Value;
            }
        }
        return bodies;
    }
}
