namespace Quiver.Engine;

/// <summary>How the device can reach the network.</summary>
public enum Reachability { None = 0, Carrier = 1, LocalNetwork = 2 }
