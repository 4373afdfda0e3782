namespace Quiver.Client.Lobby.Ranked;

/// <summary>One skill icon of a ranked hero cell; a tap shows the skill's tip on the cell.</summary>
public class QualifyingSkillIconComponent : Behaviour
{
    public SpriteWidget? _icon;

    public int SkillID { get; set; }

    public const string SkillSheet = "UI/skills";
    public const string IconSheet = "UI/icons";

    /// <summary>Shows the sprite; skill icons come from the skill atlas, a hero's own weapon from the icon atlas.</summary>
    public void SetIcon(string spriteName)
    {
        if (_icon == null) return;
        var skills = Assets.Load<SpriteSheet>(SkillSheet);
        _icon.Sheet = skills != null && skills[spriteName] != null ? skills : Assets.Load<SpriteSheet>(IconSheet);
        _icon.SpriteName = spriteName;
    }
}
