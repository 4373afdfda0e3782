namespace Quiver.Client.Core;

/// <summary>
/// What the core services ask of the battle. Core names nothing above itself: the match session answers these
/// questions and connects its answers once, when the client assembly loads. Without a battle layer every
/// question gets the neutral answer of <see cref="NoBattle"/>.
/// </summary>
public interface IBattleLinks
{
    /// <summary>The battle camera's object (the music player hangs under it), or none.</summary>
    SceneObject? Camera { get; }

    /// <summary>Whether the current match is played online.</summary>
    bool Online { get; }

    /// <summary>The current match's mode, or none outside a battle.</summary>
    ModeType? Mode { get; }

    /// <summary>The local player's entity id in the online match (0 before one is given).</summary>
    long LocalEntityId { get; }

    /// <summary>Fighters per side in the team modes of the current match.</summary>
    int SideSize { get; }

    /// <summary>The scene's template of a pickup (chest, skill orb, experience and HP orbs), or none.</summary>
    SceneObject? PickupTemplate(SkillType type);

    /// <summary>The template the named pools copy for an object of the type, or none.</summary>
    SceneObject? PoolTemplate(SkillType type);

    /// <summary>The resource path of the type's skill row, or none without a row.</summary>
    string? SkillObjectPath(SkillType type);

    /// <summary>Whether the object is the local player's fighter.</summary>
    bool IsLocalFighter(SceneObject fighter);

    /// <summary>The entity id of another fighter from the server's data, or none for an object that has none.</summary>
    long? EntityIdOf(SceneObject fighter);

    /// <summary>The local player's fighter in the current match, or none.</summary>
    SceneObject? LocalFighter { get; }

    /// <summary>The first scene's UI root, which the panels hang under, or none before the scene hands it over.</summary>
    SceneObject? UIRoot { get; }

    /// <summary>The parent of the skill and defeat tips, or none.</summary>
    SceneObject? TipsPanel { get; }

    /// <summary>Whether the tutorial's steps are under way.</summary>
    bool InTutorial { get; }

    /// <summary>Takes the player's online choice into the match state; false while there is none.</summary>
    bool TakeOnline(bool online);

    /// <summary>The content number of a skill the skill table knows, or none.</summary>
    int? SkillContentNumber(int skillId);

    /// <summary>Hides the battle's sticks and skill cards, as the start screen opens.</summary>
    void HideBattleControls();

    /// <summary>
    /// Puts the match mode back to the lobby's solo mode, as the start screen opens: the mode of the match just left
    /// (a 5v5, a ranked or a timed match) must not carry into the lobby's next online start.
    /// </summary>
    void ResetMatchMode();
}

/// <summary>The answers core gets while no battle layer is connected.</summary>
public sealed class NoBattle : IBattleLinks
{
    public SceneObject? Camera => null;
    public bool Online => false;
    public ModeType? Mode => null;
    public long LocalEntityId => 0;
    public int SideSize => 5;
    public SceneObject? PickupTemplate(SkillType type) => null;
    public SceneObject? PoolTemplate(SkillType type) => null;
    public string? SkillObjectPath(SkillType type) => null;
    public bool IsLocalFighter(SceneObject fighter) => false;
    public long? EntityIdOf(SceneObject fighter) => null;
    public SceneObject? LocalFighter => null;
    public SceneObject? UIRoot => null;
    public SceneObject? TipsPanel => null;
    public bool InTutorial => false;
    public bool TakeOnline(bool online) => false;
    public int? SkillContentNumber(int skillId) => null;
    public void HideBattleControls() { }
    public void ResetMatchMode() { }
}

/// <summary>The connected answers (see <see cref="IBattleLinks"/>).</summary>
public static class BattleLinks
{
    /// <summary>The battle layer's answers; <see cref="NoBattle"/> until it connects.</summary>
    public static IBattleLinks Current { get; private set; } = new NoBattle();

    /// <summary>Connects the battle layer's answers; called once, when the client assembly loads.</summary>
    public static void Connect(IBattleLinks links) => Current = links;
}
