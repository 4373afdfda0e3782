namespace Quiver.Client.Core;

/// <summary>An event-bus handler: one argument, which raisers leave empty and handlers ignore.</summary>
public delegate void EventCallback(object? arg);
