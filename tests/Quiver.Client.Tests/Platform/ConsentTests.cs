/*
 * Covers the consent component: how its single host object is created, and how the lobby hooks a
 * handler onto it. The second test writes the stored consent flag, builds the first scene and then
 * calls the handler by hand to follow the answer on to the ad code.
 */
using Quiver.Client.Platform;
using Quiver.Client.Ui;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class ConsentTests
{
    [Fact]
    public void Initialize_makes_one_host_with_one_component_and_reuses_a_named_object()
    {
        using var host = HeadlessHost.Start();
        // An object with the host name already exists, so Initialize has to attach its component
        // there. The second call must then add neither another component nor another object.
        var existing = new SceneObject(QelGDPRUtils.HostName);
        QelGDPRUtils.Initialize();
        QelGDPRUtils.Initialize();
        Assert.NotNull(QelGDPRUtils.Instance);
        Assert.Same(existing, QelGDPRUtils.Instance!.Object);
        var all = new List<QelGDPRUtils>();
        existing.GetAll(all);
        Assert.Single(all);
        Assert.Null(Scene.FindByName("QelGDPRUtils (2)"));
        Assert.False(QelGDPRUtils.checkIsGDPREnforcedCountry());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_lobby_sets_its_consent_handler_until_consent_was_given(int hadAgreed, bool handler)
    {
        using var host = HeadlessHost.Start();
        // Has to be stored before the scene is built, because the lobby decides during its first
        // frames whether to set the handler.
        StoredSettings.WriteInt("GDPR_HAD_AGREED", hadAgreed);
        FirstScene.Register();
        host.BuildScene(FirstScene.Name);
        host.StepFrames(3);
        Assert.NotNull(QelGDPRUtils.Instance);
        var callback = QelGDPRUtils.Instance!.onAgreeCallBack;
        Assert.Equal(handler, callback != null);
        // With consent stored as 1 there is no handler to call, so that case ends here.
        if (callback == null) return;
        callback(true);
        Assert.True(AdMediation.consent);
        Assert.Contains(AndroidNativeUtils.Operations, o => o.op == "InsertScreenAdShowInformed" && (bool)o.args[0]);
    }
}
