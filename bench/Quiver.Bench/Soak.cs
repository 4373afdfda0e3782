using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.End;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Net;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

/// <summary>
/// The soak run: seeded offline matches back to back on the headless host, one world for the whole run, the hero
/// driven by seeded input (walk, aim, shoot, pick skills, fall, revive or decline, game over, again, now and then
/// home and a new start). It fails when any error is logged, when a match outlives its frame budget, or when the
/// managed heap after a full collection grows past the allowed share between the first measured game over and the
/// last one.
/// <code>dotnet bench/Quiver.Bench/bin/Release/net10.0/Quiver.Bench.dll soak --minutes 2 [--seed 1] [--max-growth 5]</code>
/// </summary>
public static class Soak
{
    public static int Run(string[] args)
    {
        SoakOptions options;
        try { options = SoakOptions.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine("usage: Quiver.Bench soak [--minutes M] [--seed S] [--match-seconds N] [--max-growth P] [--warmup K] [--sample-every N]");
            return 2;
        }
        // The game's info lines would bury the report: they are dropped, errors still reach standard error.
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        SoakReport report;
        try { report = new SoakRun(options).Play(); }
        finally { Console.SetOut(output); }
        report.Print(output);
        return report.Failed ? 1 : 0;
    }
}

public sealed class SoakOptions
{
    public double Minutes = 2;
    public int Seed = 1;
    /// <summary>
    /// Game seconds a match may take from its start to the next start before the run counts it as hung, before
    /// its revives: every match is quit by five minutes, and again a minute after each revive.
    /// </summary>
    public int MatchSeconds = 600;
    /// <summary>Game seconds each revive of the hero adds to its match's budget: the minute to the next quit, the fall and the offer.</summary>
    public const int ReviveSeconds = 90;
    public double MaxGrowthPercent = 5;
    /// <summary>Game overs played before the heap's baseline is taken (tables, templates and caches filled by then).</summary>
    public int Warmup = 10;
    /// <summary>A heap sample every this many game overs.</summary>
    public int SampleEvery = 25;

    public static SoakOptions Parse(string[] args)
    {
        var o = new SoakOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            if (i + 1 >= args.Length) throw new ArgumentException($"'{name}' needs a value");
            string value = args[++i];
            switch (name)
            {
                case "--minutes": o.Minutes = Number(name, value, 0.01, 24 * 60); break;
                case "--seed": o.Seed = (int)Number(name, value, int.MinValue, int.MaxValue); break;
                case "--match-seconds": o.MatchSeconds = (int)Number(name, value, 10, 24 * 3600); break;
                case "--max-growth": o.MaxGrowthPercent = Number(name, value, 0, 1000); break;
                case "--warmup": o.Warmup = (int)Number(name, value, 1, 1000); break;
                case "--sample-every": o.SampleEvery = (int)Number(name, value, 1, 1000); break;
                default: throw new ArgumentException($"unknown option '{name}'");
            }
        }
        return o;
    }

    static double Number(string name, string value, double min, double max)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v) || v < min || v > max)
            throw new ArgumentException($"'{name}' takes a number from {min} to {max}, not '{value}'");
        return v;
    }
}

public sealed class SoakReport
{
    public int Matches, Revives, Declines, Again, Home, Quits, Falls, SkillPicks, Shots;
    public long Frames;
    public TimeSpan Duration;
    public long HeapAtStart, HeapAtBaseline, HeapAtEnd;
    public readonly List<string> Errors = new();
    public int ErrorCount, WarningCount;
    public readonly Dictionary<string, int> WarningTexts = new();
    public string? Hang;
    /// <summary>
    /// At every 25th game over (or <c>--sample-every</c>): the heap after a full collection (a leak shows as a steady
    /// climb), the copies waiting in the object pools, and the new copies the pools made since the last sample.
    /// </summary>
    public readonly List<(int Match, long Bytes, int Parked, long Made)> Samples = new();

    public double GrowthPercent => HeapAtBaseline > 0 ? 100.0 * (HeapAtEnd - HeapAtBaseline) / HeapAtBaseline : 0;
    public double MaxGrowthPercent;
    public bool HeapMeasured => HeapAtBaseline > 0 && HeapAtEnd > 0;
    public bool Failed => ErrorCount > 0 || Hang != null || Matches == 0 || (HeapMeasured && GrowthPercent > MaxGrowthPercent);

    public void Print(TextWriter w)
    {
        var c = CultureInfo.InvariantCulture;
        w.WriteLine(string.Create(c, $"soak: {Matches} matches in {Duration.TotalMinutes:F1} min ({Frames} frames, {Frames / 60.0 / 60.0:F1} game minutes)"));
        w.WriteLine(string.Create(c, $"soak: {Revives} revives, {Declines} declines, {Quits} quits, {Falls} falls, {SkillPicks} skill picks, {Shots} shots, {Again} again, {Home} home"));
        w.WriteLine(string.Create(c, $"soak: errors {ErrorCount}, warnings {WarningCount}"));
        foreach (var e in Errors) w.WriteLine("soak: error: " + e);
        foreach (var (text, n) in WarningTexts.OrderByDescending(p => p.Value).Take(10))
            w.WriteLine(string.Create(c, $"soak: warning x{n}: {text}"));
        w.WriteLine(string.Create(c, $"soak: managed heap after a full collection: start {HeapAtStart / 1024} KiB, baseline {HeapAtBaseline / 1024} KiB, end {HeapAtEnd / 1024} KiB"));
        if (Samples.Count > 0)
        {
            w.WriteLine("soak: heap by game over: " + string.Join(", ", Samples.Select(p => string.Create(c, $"{p.Match}: {p.Bytes / 1024} KiB"))));
            w.WriteLine("soak: pooled copies waiting by game over: " + string.Join(", ", Samples.Select(p => string.Create(c, $"{p.Match}: {p.Parked}"))));
            w.WriteLine("soak: pooled copies made since the sample before: " + string.Join(", ", Samples.Select(p => string.Create(c, $"{p.Match}: {p.Made}"))));
        }
        if (HeapMeasured) w.WriteLine(string.Create(c, $"soak: heap growth from the baseline {GrowthPercent:F2}% (allowed {MaxGrowthPercent:F1}%)"));
        else w.WriteLine("soak: too few matches to measure the heap's growth");
        if (Hang != null) w.WriteLine("soak: HUNG: " + Hang);
        if (Matches == 0) w.WriteLine("soak: FAILED: no match was played to its end");
        if (ErrorCount > 0) w.WriteLine("soak: FAILED: errors were logged");
        if (HeapMeasured && GrowthPercent > MaxGrowthPercent) w.WriteLine("soak: FAILED: the managed heap grew past the allowed share");
        if (!Failed) w.WriteLine("soak: ok");
    }
}

/// <summary>One soak run: the world, the seeded driver and what it counts.</summary>
public sealed class SoakRun
{
    const float Dt = 1f / 60f;
    const int MaxErrorsKept = 20;
    const int HeapWindow = 40;
    readonly List<long> _baseline = new();
    readonly Queue<long> _recent = new();
    long _madeAtSample;

    readonly SoakOptions _o;
    readonly SoakReport _r = new();
    readonly Random _rng;
    HeadlessHost _host = null!;

    // The hero's input plan: a walk and an aim that change at seeded times.
    Vector2 _walk, _aim;
    int _walkLeft, _aimLeft, _pause;
    int _matchFrames, _quitAt, _matchRevives;
    // What happened in the match so far (falls, revives, quits, panels), printed with a hang's report.
    readonly List<string> _story = new();
    bool _heroWasDead;
    UIPanelId _lastTop;

    void Tell(string what)
    {
        if (_story.Count >= 60) _story.RemoveAt(0);
        _story.Add($"{_matchFrames}: {what}");
    }

    void Watch()
    {
        var values = GameValues.Instance;
        var hero = values != null ? values.m_playerEvent : null;
        bool dead = hero == null || hero.getIsDead();
        if (dead != _heroWasDead) { Tell(dead ? "hero down" : "hero up"); _heroWasDead = dead; }
        var top = UIPanelManager.getTopPanelId();
        if (top != _lastTop) { Tell("top panel " + top); _lastTop = top; }
    }

    public SoakRun(SoakOptions options)
    {
        _o = options;
        _r.MaxGrowthPercent = options.MaxGrowthPercent;
        _rng = new Random(options.Seed);
    }

    static long Heap()
    {
        for (int i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    void OnLog(LogLine line)
    {
        if (line.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert)
        {
            _r.ErrorCount++;
            if (_r.Errors.Count < MaxErrorsKept)
            {
                string text = $"match {_r.Matches + 1}, frame {_matchFrames}: [{line.Kind}] {line.Text}\n{line.Stack}";
                _r.Errors.Add(text);
                Console.Error.WriteLine("soak: error: " + text);
            }
        }
        else if (line.Kind == LogKind.Warning)
        {
            _r.WarningCount++;
            // Texts with numbers in them would each count apart: the first 200 distinct ones are kept.
            if (_r.WarningTexts.TryGetValue(line.Text, out int n)) _r.WarningTexts[line.Text] = n + 1;
            else if (_r.WarningTexts.Count < 200) _r.WarningTexts[line.Text] = 1;
        }
    }

    readonly Stopwatch _watch = new();
    bool _done;

    public SoakReport Play()
    {
        _watch.Start();
        _r.HeapAtStart = Heap();
        string data = Path.Combine(Path.GetTempPath(), "quiver-soak-" + Guid.NewGuid().ToString("N"));
        _host = HeadlessHost.Start(seed: _o.Seed, dataFolder: data);
        // This run counts the errors itself (and fails on any); the host's own check at the end is not needed.
        _host.AllowErrors();
        Log.Received += OnLog;
        try
        {
            FirstScene.Register();
            _host.BuildScene(FirstScene.Name);
            Step(2);
            var user = UserDataManager.Instance;
            if (user != null && user.getIsFirstGame()) user.setIsFirstGame(); // a returning player: no tutorial
            while (!_done && _r.Hang == null && _r.ErrorCount == 0)
                PlayOne();
        }
        finally
        {
            Log.Received -= OnLog;
            try { _host.Dispose(); }
            catch (InvalidOperationException) { }
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        _r.Duration = _watch.Elapsed;
        return _r;
    }

    void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step(Dt);
            _r.Frames++;
            _matchFrames++;
            Watch();
        }
    }

    int Frames(double minSeconds, double maxSeconds) => (int)((minSeconds + _rng.NextDouble() * (maxSeconds - minSeconds)) / Dt);

    /// <summary>One match: from the start screen (or the game over's again) to its game over's choice.</summary>
    void PlayOne()
    {
        _matchFrames = 0;
        _matchRevives = 0;
        _story.Clear();
        // Some matches are quit early; every match is quit by five minutes (and again a minute after each revive).
        _quitAt = _rng.NextDouble() < 0.3 ? Frames(20, 150) : Frames(240, 300);
        // Only a revive that brought the hero back lengthens the match: a match that goes on while the driver
        // quits, declines or lets the offer run out still fails at the plain budget.
        while (_matchFrames < Budget())
        {
            if (_r.ErrorCount > 0) return;
            if (UIPanelManager.isOpen(UIPanelId.UI_GameOver))
            {
                GameOver();
                return;
            }
            Decide();
        }
        _r.Hang = $"match {_r.Matches + 1} ran {_matchFrames * Dt:F0} game seconds ({_matchRevives} revives) without reaching its game over ({Situation()})\n  " + string.Join("\n  ", _story);
    }

    int Budget() => (int)((_o.MatchSeconds + _matchRevives * SoakOptions.ReviveSeconds) / Dt);

    /// <summary>What the driver saw last, for a hang's report.</summary>
    static string Situation()
    {
        var values = GameValues.Instance;
        var hero = values != null ? values.m_playerEvent : null;
        var skills = SkillManager.SkillObject;
        string heroState = values == null ? "no game values" : values.player == null ? "no hero" : hero == null ? "hero without its fighter" : hero.getIsDead() ? "hero dead" : "hero alive";
        string quit = values != null && values.quitGameBtn != null ? (values.quitGameBtn!.ActiveInTree ? "quit shown" : "quit hidden") : "no quit button";
        string pick = skills != null && skills!.ActiveInTree ? (values != null && values.canChooseSkill ? "skill pick open" : "skill pick open, not choosable") : "no skill pick";
        var temp = TempNetData.Instance;
        var fighter = values != null && values.player != null ? values.player.Get<PlayerEvent>() : null;
        string match = temp == null ? "no match state" : $"in game {temp.isInGame}, flow {temp.gameState}, close {temp.closeType}, quit by player {temp.QuitByPlayer}";
        string same = fighter == null ? "the hero object has no fighter" : ReferenceEquals(fighter, hero) ? "one fighter" : "the hero object's fighter is another";
        string hit = "";
        var ui = EngineRuntime.Current?.Ui;
        if (values != null && values.quitGameBtn != null && ui != null && ui.TryScreenCentre(values.quitGameBtn, out var centre))
        {
            var top = ui.HitTest(centre);
            hit = top == null ? "; nothing answers at the quit button" : $"; at the quit button answers '{PathOf(top)}'";
        }
        return $"top panel {UIPanelManager.getTopPanelId()}, {heroState}, {quit}, {pick}; {match}; {same}; guide step {GuideManager.guideStep}{hit}";
    }

    static string PathOf(SceneObject o)
    {
        var parts = new List<string>();
        for (var t = o.Transform; t != null && parts.Count < 8; t = t.Parent) parts.Insert(0, t.Object.Name);
        return string.Join("/", parts);
    }

    static SceneObject? At(UIPanelId id, string path)
    {
        var panel = UIPanelManager.findOpenPanel(id);
        if (panel == null) return null;
        var t = panel.Transform.AtPath(path);
        return t != null && t.Object.ActiveInTree ? t.Object : null;
    }

    /// <summary>
    /// Presses a button as a player would, only when it is shown and the pointer at its centre reaches it (not a
    /// hidden button's spot, nor one under another panel or a playing video).
    /// </summary>
    bool TryClick(SceneObject? button)
    {
        if (button == null || !button.ActiveInTree) return false;
        var ui = _host.Runtime.Ui;
        if (!ui.TryScreenCentre(button, out var centre)) return false;
        var hit = ui.HitTest(centre);
        if (hit == null || !Within(hit.Transform, button.Transform)) return false;
        ReleaseSticks();
        _host.Click(button);
        _r.Frames += 2;
        _matchFrames += 2;
        return true;
    }

    static bool Within(Transform? t, Transform root)
    {
        for (; t != null; t = t.Parent) if (ReferenceEquals(t, root)) return true;
        return false;
    }

    void ReleaseSticks()
    {
        _walk = _aim = Vector2.Zero;
        _walkLeft = _aimLeft = 0;
        _host.SetSticks(Vector2.Zero, Vector2.Zero);
    }

    void Decide()
    {
        var top = UIPanelManager.getTopPanelId();
        if (top == UIPanelId.UI_Start)
        {
                Step(Frames(0.2, 1.5));
            if (!TryClick(At(UIPanelId.UI_Start, "Container/unlock/offlineButton"))) Step();
            return;
        }
        if (top is UIPanelId.UI_RelivePanel or UIPanelId.UI_RelivePanel2)
        {
            Revive(top);
            return;
        }
        if (top == UIPanelId.UI_CommonTips)
        {
            // A shortage dialog: its left button closes only the dialog.
            Step(Frames(0.2, 1));
            var tips = UIPanelManager.findOpenPanel(UIPanelId.UI_CommonTips);
            var c = tips != null ? tips.Get<CommonTips>() : null;
            if (c != null) c.OnLeftButton(null);
            Step();
            return;
        }
        var values = GameValues.Instance;
        var hero = values != null ? values.m_playerEvent : null;
        if (values == null || values.player == null || hero == null || hero.getIsDead())
        {
            // Between a fall and its panel, or a panel this driver does not know: let the game move on.
            ReleaseSticks();
            Step();
            return;
        }
        if (PickSkill()) return;
        if (_matchFrames >= _quitAt)
        {
            _quitAt = _matchFrames + Frames(60, 60);
            if (values.quitGameBtn != null && values.quitGameBtn!.ActiveInTree && TryClick(values.quitGameBtn)) { _r.Quits++; Tell("quit clicked, hero " + (hero.getIsDead() ? "down" : "up")); return; }
            // After a revive that followed the match's end the quit button stays hidden: the hero falls instead.
            hero.playFellGround();
            _r.Falls++;
            Step();
            return;
        }
        Drive();
    }

    bool PickSkill()
    {
        var skills = SkillManager.SkillObject;
        var values = GameValues.Instance;
        if (skills == null || !skills!.ActiveInTree || values == null || !values.canChooseSkill) return false;
        if (_pause <= 0)
        {
            _pause = Frames(0.3, 2.5);
            return false;
        }
        if (--_pause > 0) return false;
        var choice = skills!.Transform.AtPath("skill" + (1 + _rng.Next(3)));
        if (choice != null && TryClick(choice.Object)) _r.SkillPicks++;
        return true;
    }

    void Drive()
    {
        if (--_walkLeft <= 0)
        {
            _walkLeft = Frames(0.3, 2);
            double roll = _rng.NextDouble();
            float angle = (float)(_rng.NextDouble() * Math.PI * 2);
            _walk = roll < 0.15 ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.4f + 0.6f * (float)_rng.NextDouble());
        }
        if (--_aimLeft <= 0)
        {
            // A held aim is let go (a shot) and a new one taken after a short rest.
            bool wasAiming = _aim != Vector2.Zero;
            if (wasAiming) _r.Shots++;
            float angle = (float)(_rng.NextDouble() * Math.PI * 2);
            _aim = wasAiming ? Vector2.Zero : new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            _aimLeft = wasAiming ? Frames(0.1, 0.6) : Frames(0.15, 1.2);
        }
        _host.SetSticks(_walk, _aim);
        Step();
    }

    void Revive(UIPanelId id)
    {
        ReleaseSticks();
        Step(Frames(0.1, 1.5));
        if (!UIPanelManager.isOpen(id)) return;
        double roll = _rng.NextDouble();
        var panel = UIPanelManager.findOpenPanel(id);
        var relive = panel != null ? panel.Get<UIRelivePanel>() : null;
        if (relive == null) { Step(); return; }
        if (roll < 0.55)
        {
            // A revive with coins (the soak's purse is kept full enough), or the video where the layout shows it
            // in the coin button's place.
            var user = UserDataManager.Instance;
            var temp = TempNetData.Instance;
            if (user != null && temp != null && user.CoinNum < temp.ReliveCoinCost) user.CoinNum = temp.ReliveCoinCost;
            string how = "coin";
            bool pressed = TryClick(relive.m_btnReliveCoin);
            if (!pressed) { how = "video"; pressed = TryClick(relive.m_btnFreeRelive); }
            if (pressed)
            {
                Tell(how + " revive clicked");
                int wait = (int)((Quiver.Client.Platform.AdMediation.VideoSeconds + 1f) / Dt);
                while (wait-- > 0 && UIPanelManager.isOpen(id)) Step();
                Step();
                if (HeroUp()) { _r.Revives++; _matchRevives++; }
                else Tell(how + " revive did not bring the hero back");
                return;
            }
        }
        if (roll < 0.85)
        {
            Step(Frames(1, 1.5)); // the decline shows a second after the panel
            if (!UIPanelManager.isOpen(id)) return;
            if (TryClick(At(id, "bg/Return")))
            {
                Step();
                if (!UIPanelManager.isOpen(id) && !HeroUp()) { _r.Declines++; Tell("declined"); }
                else Tell("decline pressed, the offer stays");
                return;
            }
        }
        // Else the countdown runs out.
        int left = Frames(12, 13);
        while (left-- > 0 && UIPanelManager.isOpen(id)) Step();
    }

    static bool HeroUp()
    {
        var values = GameValues.Instance;
        var hero = values != null ? values.m_playerEvent : null;
        return hero != null && !hero.getIsDead();
    }

    void GameOver()
    {
        ReleaseSticks();
        _r.Matches++;
        // The heap swings by up to a tenth from one game over to the next (whatever the match left in the pools
        // for the next collection), and where a run stops depends on the machine's speed: baseline and end are each
        // the mean of forty game overs, the first forty after the warm-up and the last forty of the run, so that the
        // figure follows a real growth rather than which matches happened to come last (over five, a run of 500 steady
        // matches read anything from -2% to +7% by where it stopped; over forty, within 2%).
        if (_r.Matches >= _o.Warmup)
        {
            long heap = Heap();
            if (_baseline.Count < HeapWindow) _baseline.Add(heap);
            if (_recent.Count == HeapWindow) _recent.Dequeue();
            _recent.Enqueue(heap);
            if (_r.Matches % _o.SampleEvery == 0)
            {
                _r.Samples.Add((_r.Matches, heap, InstancePool.ParkedTotal, InstancePool.CopiesMade - _madeAtSample));
                _madeAtSample = InstancePool.CopiesMade;
            }
        }
        // The run ends at a game over, so the last measures are taken in the same state as the baseline.
        if (_watch.Elapsed >= TimeSpan.FromMinutes(_o.Minutes))
        {
            _done = true;
            if (_r.Matches >= _o.Warmup + 2 * HeapWindow)
            {
                _r.HeapAtBaseline = (long)_baseline.Average();
                _r.HeapAtEnd = (long)_recent.Average();
            }
            return;
        }
        Step(Frames(0.5, 2));
        bool home = _rng.NextDouble() < 0.25;
        var button = At(UIPanelId.UI_GameOver, home ? "bg/button_return" : "bg/button_again");
        if (button == null)
        {
            home = !home;
            button = At(UIPanelId.UI_GameOver, home ? "bg/button_return" : "bg/button_again");
        }
        if (!TryClick(button))
        {
            _r.Hang = $"match {_r.Matches}: the game-over panel shows neither again nor return";
            return;
        }
        if (home) _r.Home++; else _r.Again++;
        Step(3);
        if (UIPanelManager.isOpen(UIPanelId.UI_GameOver))
            _r.Hang = $"match {_r.Matches}: the game-over panel stayed open after its {(home ? "return" : "again")} button";
    }
}
