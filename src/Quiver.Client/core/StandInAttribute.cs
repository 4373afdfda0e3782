namespace Quiver.Client.Core;

/// <summary>
/// Marks a small stand-in for a subsystem that is not built yet: it does the least its callers need, and the
/// named subsystem's own work deletes it (file and mark). The names are those of <see cref="Subsystems"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface
    | AttributeTargets.Delegate, AllowMultiple = false, Inherited = false)]
public sealed class StandInAttribute : Attribute
{
    /// <summary>The subsystems whose work may still be stood in for, in building order.</summary>
    public static readonly IReadOnlyList<string> Subsystems =
    [
        "BattleActors", "Projectiles", "BattleWorld", "SkillsAndView", "Companions", "BattleHud", "BattleEnd",
        "HeroesAndSkins", "Lobby", "Teams", "RankedMode", "Shop", "ExchangeEvents", "HolidayEvents", "ActivityData",
        "MailAndAchievements", "PlatformBridge", "ContentDelivery",
    ];

    public StandInAttribute(string subsystem) => Subsystem = subsystem;

    /// <summary>The subsystem whose work replaces the marked type.</summary>
    public string Subsystem { get; }
}
