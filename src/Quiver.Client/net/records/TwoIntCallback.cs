namespace Quiver.Client.Net;

/// <summary>The answer of a dialog: the asker's own kind and the choice made.</summary>
public delegate void TwoIntCallback(int kind, int choice);
