namespace Quiver.Client.Lobby.Teams;

/// <summary>The reply of the 5-versus-5 team creation: -999 asks for a client update, -13 for a new creation.</summary>
public class TypedMessage : DataRecordBase
{
    public Team5v5Data? data;
}
