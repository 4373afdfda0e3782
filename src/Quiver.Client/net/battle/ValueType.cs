namespace Quiver.Client.Net.Battle;

/// <summary>Kind of a typed counter entry.</summary>
public enum ValueType
{
    T_NULL = 0,
    T_INT = 1,
    T_BOOL = 2,
}
