namespace Quiver.Engine.Tests.Core;

/// <summary>A behaviour that writes each hook it hears, with its label, into one shared list.</summary>
public class Journal : Behaviour
{
    public static List<string> Lines = new();
    /// <summary>The label the next journal starts with, so OnCreate inside Add already has it.</summary>
    public static string NextLabel = "";
    public string Label = NextLabel;
    public Action<Journal>? OnFrameDo;

    /// <summary>The lines so far without physics steps (tests that do not count them), and a fresh list.</summary>
    public static List<string> Take() => TakeAll().FindAll(static l => !l.EndsWith(":physics", StringComparison.Ordinal));

    public static List<string> TakeAll()
    {
        var lines = Lines;
        Lines = new();
        return lines;
    }

    public static Journal On(SceneObject o, string label)
    {
        NextLabel = label;
        try { return o.Add<Journal>(); }
        finally { NextLabel = ""; }
    }

    protected void Write(string what) => Lines.Add(Label + ":" + what);
    protected override void OnCreate() => Write("create");
    protected override void OnEnabled() => Write("enable");
    protected override void OnFirstFrame() => Write("first");
    protected override void OnFrame() { Write("frame"); OnFrameDo?.Invoke(this); }
    protected override void OnPhysicsStep() => Write("physics");
    protected override void OnDisabled() => Write("disable");
    protected override void OnDestroyed() => Write("destroy");
}
