namespace Quiver.Client.Player;

/// <summary>The outcome of an account synchronisation: 1 synchronised, -1 refused by the server, -2 no usable reply.</summary>
public delegate void AccountSyncCallback(int result);
