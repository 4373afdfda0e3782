namespace Quiver.Client.Core;

/// <summary>Why the battle connection was or will be closed.</summary>
public enum CloseType
{
    E_Type_None = 1,
    E_Type_Pause = 2,
    E_Type_Exit_Game = 3,
    E_Type_ReCon_Fail = 4,
}
