namespace Quiver.Client.Lobby.Heroes;

/// <summary>What the synthesis of a hero from its pieces did.</summary>
public sealed class SynthesisResult
{
    /// <summary>1 when the hero was made.</summary>
    public int result;
    /// <summary>The change of the owned props, a prop-list text of signed counts.</summary>
    public string propStr = "";
    public string extra = "";
    /// <summary>The hero made.</summary>
    public int skinId;
}
