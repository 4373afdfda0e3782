/*
 * Measures the 5v5 team code in two ways: merging a fixed poll reply, and stepping idle frames
 * with a team panel open. All benchmarks share one host and one team manager, which Setup fills by
 * running the merge once. The idle benchmarks rely on an iteration setup that brings their panel
 * to the top before the timed frames.
 */
using BenchmarkDotNet.Attributes;
using Quiver.Client.Config;
using Quiver.Client.Lobby.Teams;
using Quiver.Client.Player;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Bench;

// Goals: a team poll reply parsed and merged into the five seats under 20 µs; an idle frame with the 5v5 room or the
// pre-battle panel open allocates nothing (the poll held back, so only the panels' own frame work is measured).
[MemoryDiagnoser]
public class TeamPanelsBenchmark
{
    /// <summary>
    /// Three members keyed by user id, with captain 12 listed first and the local player, 10,
    /// second.
    /// </summary>
    const string PollReply = "{\"code\":0,\"data\":{\"createTime\":1,\"teamId\":\"T7\",\"captainId\":12,\"memNum\":3,\"state\":0,\"roomType\":2,\"extra\":\"\","
        + "\"members\":{\"12\":{\"userId\":12,\"role\":2,\"nickname\":\"Kay\",\"skinId\":3},\"10\":{\"userId\":10,\"role\":1,\"nickname\":\"Robin\",\"skinId\":11},"
        + "\"13\":{\"userId\":13,\"role\":1,\"nickname\":\"Ann\",\"skinId\":13}}}}";

    HeadlessHost _host = null!;
    Team5v5Manager _teams = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5);
        FirstScene.Register();
        _host.BuildScene(FirstScene.Name);
        var user = UserDataManager.Instance!;
        user.setIsFirstGame();
        user.UserId = 10;
        // Gives the player each skin in the table, so the ids used in the reply are unlocked too.
        foreach (var row in CsvTableManager.getSkinTable()) user.setUnlockSkinId(row.id, 1);
        _host.StepFrames(3);
        _teams = Team5v5Manager.Instance!;
        // Fills the seats before the panels open; timed merges therefore meet members who are
        // already seated.
        MergePollReply();
        _teams.m_bCanPoll = false;
        _teams.m_eTeamState = TeamState.TEAM_STATE_Concentrate;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void MergePollReply()
    {
        // A reply that does not parse, or has a non-zero code, leaves the team untouched.
        if (!Team5v5Replies.TryCode(PollReply, out int code, out var payload) || code != 0) return;
        var data = Team5v5Replies.ReadTeam(payload);
        if (data == null) return;
        _teams.updateCaptainSlot(data.members);
        _teams.mergeMembers(data.members);
    }

    void OpenOnly(UIPanelId id, TeamState state)
    {
        // Later iterations find the panel already on top and keep it, so it is not rebuilt.
        if (UIPanelManager.getTopPanelId() == id) return;
        UIPanelManager.popAllPanels();
        UIPanelManager.openPanel(UIPanelId.UI_Start);
        // State and poll flag are set before the panel opens, so its opening code already sees
        // them.
        _teams.m_eTeamState = state;
        _teams.m_bCanPoll = false;
        UIPanelManager.openPanel(id);
        // Lets 1.5 seconds of frames pass, keeping the opening work out of the measured frames.
        _host.StepSeconds(1.5f);
    }

    [IterationSetup(Target = nameof(IdleFrameWithRoom))]
    public void OpenRoom() => OpenOnly(UIPanelId.UI_Team5V5Panel, TeamState.TEAM_STATE_Concentrate);

    [Benchmark]
    public void IdleFrameWithRoom() => _host.Step();

    [IterationSetup(Target = nameof(IdleFrameWithPrePanel))]
    public void OpenPre() => OpenOnly(UIPanelId.UI_Team5V5Pre, TeamState.TEAM_STATE_Pairing_Enemy);

    [Benchmark]
    public void IdleFrameWithPrePanel() => _host.Step();
}
