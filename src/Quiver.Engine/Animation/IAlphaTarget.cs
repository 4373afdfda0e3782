namespace Quiver.Engine;

/// <summary>
/// Something a clip's alpha curve can fade: widgets, panels and renderers implement it. The curve drives
/// the first such component on its target object.
/// </summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
