namespace Quiver.Client.Lobby.Main;

/// <summary>A button of the lobby's top row: whether it is to be shown now, and its object.</summary>
public interface ILayerOutItem
{
    bool IsActive();
    SceneObject? getEntryObject();
}
