namespace Quiver.Client.Core;

/// <summary>The client's game flow states.</summary>
public enum GameFlowState
{
    E_Game_Node = 1,
    E_Game_In_Start = 2,
    E_Game_Paring = 3,
    /// <summary>No operation of the client sets it.</summary>
    E_Game_Reconnecting = 4,
    E_Game_In_Game = 5,
}
