using System.Numerics;
using Quiver.Client.Battle.Actors;
using Quiver.Client.Battle.Match;
using Quiver.Client.Battle.Skills;
using Quiver.Client.Battle.World;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;
using Quiver.Engine.Ui;

namespace Quiver.Bench;

/// <summary>
/// An offline match as the game plays it, for the benchmarks: the first scene, the offline start button and a seeded
/// map, the hero steered by seeded input (walk and aim change at seeded times, skill picks are taken).
/// </summary>
internal sealed class OfflineMatch : IDisposable
{
    public const float Dt = 1f / 60f;
    public readonly HeadlessHost Host;
    readonly string _data;
    readonly Random _rng;
    Vector2 _walk, _aim;
    int _walkLeft, _aimLeft;

    /// <param name="bots">Bots in the match: the match makes its eight; more are made as it makes its own (createAI)
    /// and, like its own, replaced when they fall (the bot count the match keeps is set to match).</param>
    public OfflineMatch(int seed, int bots = 8)
    {
        _rng = new Random(seed);
        _data = Path.Combine(Path.GetTempPath(), "quiver-bench-" + Guid.NewGuid().ToString("N"));
        Host = HeadlessHost.Start(seed: seed, dataFolder: _data);
        Host.AllowErrors();
        FirstScene.Register();
        Host.BuildScene(FirstScene.Name);
        Host.StepFrames(2);
        var user = UserDataManager.Instance!;
        if (user.getIsFirstGame()) user.setIsFirstGame();
        Host.Click(Button(UIPanelId.UI_Start, "Container/unlock/offlineButton")!);
        WaitForHero();
        var ai = Quiver.Client.Battle.Actors.AIManager.Instance!;
        ai.AINumber = bots;
        for (int i = ai.m_AIList.Count; i < bots; i++) ai.createAI(Quiver.Client.Battle.Actors.AILevel.Common, ai.m_commonList);
    }

    public static PlayerEvent? Hero => GameValues.Instance!.m_playerEvent;

    public void WaitForHero()
    {
        if (!Host.StepUntil(() => Hero != null && !Hero.getIsDead(), 600))
            throw new InvalidOperationException("the offline match did not start");
    }

    /// <summary>An active button of an open panel, or null.</summary>
    public static SceneObject? Button(UIPanelId id, string path)
    {
        var panel = UIPanelManager.findOpenPanel(id);
        var t = panel != null ? panel.Transform.AtPath(path) : null;
        return t != null && t.Object.ActiveInTree ? t.Object : null;
    }

    /// <summary>The input of one frame; the frame itself is stepped by the caller.</summary>
    public void Steer()
    {
        var skills = SkillManager.SkillObject;
        var g = GameValues.Instance!;
        if (skills != null && skills!.ActiveInTree && g.canChooseSkill && _rng.Next(30) == 0)
        {
            var choice = skills!.Transform.AtPath(s_choices[_rng.Next(3)]);
            var button = choice != null ? choice.Object.Get<Button>() : null;
            if (button != null) button.Click();
        }
        if (--_walkLeft <= 0)
        {
            _walkLeft = 20 + _rng.Next(100);
            float a = (float)(_rng.NextDouble() * Math.PI * 2);
            _walk = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        if (--_aimLeft <= 0)
        {
            // A held aim is let go (a shot) and a new one taken after a short rest.
            bool aiming = _aim != Vector2.Zero;
            float a = (float)(_rng.NextDouble() * Math.PI * 2);
            _aim = aiming ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a));
            _aimLeft = aiming ? 6 + _rng.Next(30) : 10 + _rng.Next(60);
        }
        Host.SetSticks(_walk, _aim);
    }

    // Made once: the frame's own bytes are measured with the steering in them.
    static readonly string[] s_choices = { "skill1", "skill2", "skill3" };

    public void Play(int frames)
    {
        for (int i = 0; i < frames; i++) { Steer(); Host.Step(Dt); }
    }

    public string Census()
    {
        var g = GameValues.Instance!;
        static int Children(SceneObject? o) { int n = 0; if (o != null) foreach (var c in o.Transform.Children) if (c.Object.ActiveInTree) n++; return n; }
        return $"bots {Children(g.AIObjects)}, projectiles {Children(g.ArrowObjects)}, companions {Children(g.BabyObjects)}, "
            + $"orbs {Children(g.ExpObjects) + Children(g.HPObjects)}, monsters {MonsterManager.getMonsterObjects().Count}, hero level {LevelManager.Instance!.getLevel()}";
    }

    /// <summary>
    /// A hash of where every fighter stands, faces and how it fares (places, turns, health, kills, in the bot
    /// container's order, the hero last): two builds that play the same seed alike print the same one.
    /// </summary>
    public string Fingerprint()
    {
        ulong h = 14695981039346656037UL;
        void Add(int v) { h = (h ^ (uint)v) * 1099511628211UL; }
        void AddFloat(float v) => Add(BitConverter.SingleToInt32Bits(v));
        void AddFighter(PlayerEvent f)
        {
            var p = f.Transform.Position;
            AddFloat(p.X); AddFloat(p.Y); AddFloat(p.Z);
            var r = f.Transform.Rotation;
            AddFloat(r.X); AddFloat(r.Y); AddFloat(r.Z); AddFloat(r.W);
            AddFloat(f.m_hpController != null ? f.m_hpController.getHP() : f.hp);
            Add(f.killCount);
            Add(f.getIsDead() ? 1 : 0);
        }
        int fighters = 0;
        var g = GameValues.Instance!;
        if (g.AIObjects != null)
            foreach (var c in g.AIObjects.Transform.Children)
            {
                var f = c.Object.Get<PlayerEvent>();
                if (f == null || !c.Object.ActiveInTree) continue;
                AddFighter(f);
                fighters++;
            }
        if (Hero != null) AddFighter(Hero);
        return $"{fighters} fighters, {h:x16}";
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
