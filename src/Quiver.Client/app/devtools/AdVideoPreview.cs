/*
 * Registers a start-screen scene that asks AdMediation for a rewarded video on exactly the
 * showFrame-th frame; the counter matches that number once, so if no video is available on that
 * frame, later frames do not try again.
 */
using Quiver.Client.Platform;
using Quiver.Client.Ui;

namespace Quiver.Client.App;

/// <summary>The visual scene "Main/AdVideo": the start screen with the desktop's rewarded-video placeholder playing.</summary>
public sealed class AdVideoPreview : Behaviour
{
    public const string SceneName = FirstScene.Name + "/AdVideo";
    public int showFrame = 10;
    int _frames;

    public static void Register() =>
        SceneCatalog.Register(SceneName, scene => FirstScene.BuildWithPreview<AdVideoPreview>(scene),
            "the start screen with the rewarded-video placeholder playing");

    protected override void OnFrame()
    {
        if (++_frames == showFrame && AdMediation.isRewardedVideoAvailable()) AdMediation.showRewardedVideo("preview");
    }
}
