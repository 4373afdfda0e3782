namespace Quiver.Client.Ui;

/// <summary>A panel component that runs its own back action on the back key (the key is then used up).</summary>
public interface IBackKeyHandler
{
    void OnBackKey();
}

/// <summary>Marks a panel that leaves the back key to the panel beneath it (a list or a dialog over a panel that answers it).</summary>
public sealed class BackKeyPassThrough : Behaviour
{
}
