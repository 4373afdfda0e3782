namespace Quiver.Client.Core;

/// <summary>Creates <see cref="count"/> more pooled objects named <see cref="objectName"/>, one every <see cref="interval"/> seconds.</summary>
public sealed class PoolWarmupJob
{
    public string objectName = "";
    public int count = 1;
    public float interval = 0.1f;
    public Component? host;

    public void start()
    {
        if (count < 1 || host == null) return;
        host.StartRoutine(step());
        count--;
    }

    IEnumerator step()
    {
        yield return Wait.Seconds(interval);
        var pools = PoolManager.Instance;
        if (pools != null) pools.createNewObject(objectName);
        start();
    }
}
