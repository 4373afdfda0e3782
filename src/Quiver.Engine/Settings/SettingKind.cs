namespace Quiver.Engine;

/// <summary>The type a stored setting was written with; a read of another type gives the fallback.</summary>
internal enum SettingKind : byte { Int = 1, Long = 2, Float = 3, Text = 4 }
