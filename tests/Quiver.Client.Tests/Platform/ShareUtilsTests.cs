/*
 * Checks the text and image shares of ShareUtils through its callback log, where each answer
 * carries a running number. A text share answers at once; an image share answers only after frames
 * have been stepped.
 */
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class ShareUtilsTests
{
    [Fact]
    public void A_text_share_copies_the_text_and_answers_are_numbered()
    {
        using var host = HeadlessHost.Start();
        var share = new SceneObject("share").Add<ShareUtils>();
        host.Step();
        share.OnShareText();
        Assert.Equal(ShareUtils.m_info, Clipboard.GetText());
        share.OnShareText();
        Assert.Equal(new[] { "1:copied", "2:copied" }, share.m_callbackLog);
    }

    [Fact]
    public void An_image_share_waits_at_least_a_frame_and_names_the_screenshot()
    {
        using var host = HeadlessHost.Start();
        var share = new SceneObject("share").Add<ShareUtils>();
        host.Step();
        // Even with a delay of 0 nothing is logged within the call itself.
        share.OnShareImage(0f);
        Assert.Empty(share.m_callbackLog);
        host.StepFrames(2);
        Assert.Equal(new[] { "1:no image" }, share.m_callbackLog);

        // A single byte is enough: the file has to exist, not to be a readable picture.
        File.WriteAllBytes(Path.Combine(Quiver.Engine.App.DataFolder, ShareUtils.m_screenshot), new byte[] { 1 });
        share.OnShareImage(0.5f);
        // 0.3 s is short of the 0.5 s delay; the next step makes it 0.8 s.
        host.StepSeconds(0.3f);
        Assert.Single(share.m_callbackLog);
        host.StepSeconds(0.5f);
        Assert.StartsWith("2:saved ", share.m_callbackLog[1]);
    }
}
