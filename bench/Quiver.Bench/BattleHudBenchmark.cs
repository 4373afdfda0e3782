/*
 * Times two parts of the battle display apart from the frame loop: feeding health bars to the
 * registry and updating the offline rank board. Setup builds the UI root, a hero and eight bots,
 * opens the board, then shows the bars for fifteen fighters. It steps three frames and runs both
 * benchmark bodies fifty times, so first-call work is done before measuring. The benchmarks
 * themselves step no frames.
 */
using BenchmarkDotNet.Attributes;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Hud;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Player;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

// Goals: the bars of fifteen fighters fed each frame, and the offline rank board's update (hero and eight bots),
// well under 0.05 ms each with nothing allocated in the steady state.
[MemoryDiagnoser]
public class BattleHudBenchmark
{
    HeadlessHost _host = null!;
    readonly List<SceneObject> _fighters = new();
    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Blue = new(0f, 0f, 1f, 1f);

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 7);
        HudTemplates.Register();
        var g = GameValues.Instance!;
        g.OnNet = false;
        var ui = new SceneObject("UI Root");
        ui.Add<WidgetRoot>();
        new SceneObject("HpSliderPanel").Transform.SetParent(ui.Transform, keepWorld: false);
        g.UIRoot = ui;
        var hero = new SceneObject("Hero");
        g.player = hero;
        g.m_skillController = hero.Add<SkillController>();
        UserDataManager.Instance!.setIsFirstGame();
        // The bots are bare objects put straight into the manager's list, with a SkillController
        // but no AI.
        var bots = AIManager.Instance!.m_AIList;
        for (int i = 0; i < 8; i++)
        {
            var bot = new SceneObject("Bot" + i);
            // Each bot gets its own total, 0 for the first up to 700 for the eighth, so the board
            // has no ties among bots.
            bot.Add<SkillController>().totalCount = 100 * i;
            bots.Add(bot);
        }
        RankManager.Instance!.initView();
        var registry = HpBarRegistry.instance();
        for (int i = 0; i < 15; i++)
        {
            var f = new SceneObject("Fighter" + i);
            _fighters.Add(f);
            registry.showBar(f, 25f, 125f, 0.8f, 100f, 125f, 2.6f, f.Name, Red);
            registry.showBlueBar(f, 30f, Blue);
        }
        _host.StepFrames(3);
        for (int i = 0; i < 50; i++) { FifteenBars(); OfflineBoard(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FifteenBars()
    {
        // Feeds the same values as Setup did, so what is measured is the repeated call for a known
        // fighter with nothing changed.
        var registry = HpBarRegistry.instance();
        for (int i = 0; i < _fighters.Count; i++)
        {
            var f = _fighters[i];
            registry.showBar(f, 25f, 125f, 0.8f, 100f, 125f, 2.6f, f.Name, Red);
            registry.showBlueBar(f, 30f, Blue);
        }
    }

    [Benchmark]
    public void OfflineBoard() => RankManager.Instance!.onUpdate();
}
