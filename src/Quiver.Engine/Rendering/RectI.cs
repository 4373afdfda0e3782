namespace Quiver.Engine;

/// <summary>A rectangle of whole pixels; textures count y from the bottom row.</summary>
public readonly record struct RectI(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Top => Y + Height;
}
