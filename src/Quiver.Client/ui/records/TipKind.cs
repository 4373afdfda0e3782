/*
 * Tells apart the two kinds of in-battle tip a TipRequest carries.
 */
namespace Quiver.Client.Ui;

public enum TipKind
{
    ETip_Skill = 0,
    ETip_Defeat = 1,
}
