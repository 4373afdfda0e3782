using System.Runtime.InteropServices;
using Quiver.Engine.Ui;

namespace Quiver.Engine;

/// <summary>
/// What a window backend draws this frame, read-only: the enabled cameras, the shown visuals (each with its
/// transform, material, texture, particles or trail points), debug lines, the UI's two draw lists and a
/// screenshot asked for through <see cref="Screen.Capture"/>. Valid during <see cref="IBackend.Present"/> only.
/// </summary>
public sealed class RenderView
{
    readonly EngineRuntime _runtime;
    string? _captureRequest;

    internal RenderView(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Enabled cameras, in the order they were enabled (the backend sorts them by depth).</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(Camera.s_enabled);

    /// <summary>Visuals enabled on active objects (world and UI-rooted alike).</summary>
    public ReadOnlySpan<Visual> Visuals => CollectionsMarshal.AsSpan(Visual.s_shown);

    /// <summary>Debug lines still to show.</summary>
    public ReadOnlySpan<DebugDraw.Segment> DebugLines => CollectionsMarshal.AsSpan(DebugDraw.Lines);

    /// <summary>The widgets' draw commands of this frame, back to front.</summary>
    public DrawListView Ui => new(_runtime.Ui.DrawList);

    /// <summary>
    /// Where in <see cref="Ui"/>'s commands a UI-rooted visual of that render queue is drawn (before the command at
    /// that index; the count of commands draws it after them all).
    /// </summary>
    public int UiDrawPosition(int queue) => _runtime.Ui.DrawPositionOf(queue);

    /// <summary>The overlay's draw commands, drawn over everything else.</summary>
    public DrawListView Overlay => new(_runtime.Ui.OverlayList);

    /// <summary>A full PNG path to write this frame to, when the game asked for a screenshot; else null.</summary>
    public string? CaptureRequest => _captureRequest;

    internal void RequestCapture(string fullPath) => _captureRequest = fullPath;
    internal void CaptureTaken() => _captureRequest = null;
}

/// <summary>A draw list's commands and the vertices they index, read-only.</summary>
public readonly ref struct DrawListView
{
    public DrawListView(DrawList list)
    {
        Commands = list.Commands;
        Vertices = list.Vertices;
    }

    DrawListView(ReadOnlySpan<DrawCommand> commands, ReadOnlySpan<DrawVertex> vertices)
    {
        Commands = commands;
        Vertices = vertices;
    }

    /// <summary>The commands from <paramref name="start"/> up to <paramref name="end"/> (the vertices stay whole: commands index them).</summary>
    public DrawListView Slice(int start, int end) => new(Commands.Slice(start, end - start), Vertices);

    public ReadOnlySpan<DrawCommand> Commands { get; }
    public ReadOnlySpan<DrawVertex> Vertices { get; }
}
