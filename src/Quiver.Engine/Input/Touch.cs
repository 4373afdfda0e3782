using System.Numerics;

namespace Quiver.Engine;

public enum TouchStage { Down, Moving, Holding, Up, Lost }

/// <summary>One finger (or the left mouse button, touch 0) this frame, in screen space.</summary>
public readonly struct Touch
{
    public int Id { get; }
    public Vector2 Position { get; }
    public Vector2 Delta { get; }
    public TouchStage Stage { get; }

    public Touch(int id, Vector2 position, Vector2 delta, TouchStage stage)
    {
        Id = id;
        Position = position;
        Delta = delta;
        Stage = stage;
    }
}
