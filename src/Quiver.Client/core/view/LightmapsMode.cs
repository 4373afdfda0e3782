namespace Quiver.Client.Core;

/// <summary>How the scene's baked lightmaps are to be read.</summary>
public enum LightmapsMode
{
    NonDirectional = 0,
    CombinedDirectional = 1,
}
