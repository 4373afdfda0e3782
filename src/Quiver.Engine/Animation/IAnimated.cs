namespace Quiver.Engine;

/// <summary>A player the animation pass advances each frame while it is enabled on an active object.</summary>
internal interface IAnimated
{
    void Tick(float delta);
}
