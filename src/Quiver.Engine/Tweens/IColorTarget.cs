namespace Quiver.Engine;

/// <summary>Something a colour tween can tint: widgets, and world visuals that implement it.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
