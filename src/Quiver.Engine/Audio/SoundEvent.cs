namespace Quiver.Engine;

/// <summary>One entry of the sound log: what happened to which clip, how loud, and when (game time).</summary>
public readonly record struct SoundEvent(SoundEventKind Kind, string Clip, float Volume, bool Loop, float GameTime, string Source);
