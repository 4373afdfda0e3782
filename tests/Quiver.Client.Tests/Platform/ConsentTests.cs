using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class ConsentTests
{
    [Fact]
    public void Initialize_makes_one_host_with_one_component_and_reuses_a_named_object()
    {
        using var host = HeadlessHost.Start();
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
}
