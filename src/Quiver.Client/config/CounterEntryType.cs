/*
 * Tags an entry's kind; an unassigned field of this type reads as T_NULL, being zero.
 */
namespace Quiver.Client.Config;

public enum CounterEntryType
{
    T_NULL = 0,
    T_INT = 1,
    T_BOOL = 2,
}
