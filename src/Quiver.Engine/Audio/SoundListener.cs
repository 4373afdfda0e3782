namespace Quiver.Engine;

/// <summary>The ears of the scene. With no active listener nothing is heard, though voices still run and are counted.</summary>
public sealed class SoundListener : Component
{
    /// <summary>The overall volume, 0..1.</summary>
    public static float Volume
    {
        get => EngineRuntime.Current.Audio.ListenerVolume;
        set => EngineRuntime.Current.Audio.ListenerVolume = value;
    }

    protected override void OnEnabled() => EngineRuntime.Current.Audio.ListenerChanged(+1);
    protected override void OnDisabled() => EngineRuntime.Current.Audio.ListenerChanged(-1);
}
