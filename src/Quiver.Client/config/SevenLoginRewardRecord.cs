namespace Quiver.Client.Config;

// Least form: the configuration subsystem replaces this file.
/// <summary>One day of the seven-day login rewards.</summary>
public class SevenLoginRewardRecord
{
}
