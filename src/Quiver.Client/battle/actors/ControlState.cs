namespace Quiver.Client.Battle.Actors;

/// <summary>Which of the two sticks a fighter holds.</summary>
public enum ControlState
{
    eNone = 0,
    eOnlyMove = 1,
    eOnlyRotate = 2,
    eMoveRotate = 3,
}
