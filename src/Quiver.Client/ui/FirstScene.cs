namespace Quiver.Client.Ui;

/// <summary>
/// The client's first scene "Main", which holds lobby and battle. The shell knows its name and depths; the
/// composition root builds it and registers it with its previews, and connects both here when the client assembly
/// loads, so the host and the previews of every layer build it without naming what it holds.
/// </summary>
public static class FirstScene
{
    public const string Name = "Main";

    /// <summary>The battle HUD's panel and the sticks' root panel: above the HP bars' panel 6.</summary>
    public const int HudDepth = 8, StickDepth = 7;
    /// <summary>The "Choose a skill" caption over the skill cards: above the HUD, below the boards (14-16).</summary>
    public const int ChooseSkillDepth = 9;

    static Action? s_register;
    static Action<SceneBuilder>? s_build;

    /// <summary>Connects the composition root's registration and builder; called once, when the client assembly loads.</summary>
    public static void Connect(Action register, Action<SceneBuilder> build)
    {
        s_register = register;
        s_build = build;
    }

    /// <summary>Registers the scene and the previews over it.</summary>
    public static void Register() => (s_register ?? throw NotConnected())();

    /// <summary>Builds the scene.</summary>
    public static void Build(SceneBuilder scene) => (s_build ?? throw NotConnected())(scene);

    /// <summary>Builds the scene with a preview's driver <typeparamref name="T"/> on one more root, "preview", returned for its settings.</summary>
    public static T BuildWithPreview<T>(SceneBuilder scene) where T : Behaviour, new()
    {
        Build(scene);
        return scene.Root("preview").Add<T>();
    }

    static InvalidOperationException NotConnected() => new("the first scene's builder is not connected");
}
