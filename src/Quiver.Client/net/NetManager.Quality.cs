/*
 * Judges how good the battle link is from delay, frame spacing, send-queue fill and displacement,
 * and ends the battle task when it stays bad. The pairing reply sets the limits; measuring code
 * then raises or lowers one flag per signal under that signal's lock, and the public readers
 * report a flag only while diagnoseOpen is on. Once per frame onUpdate calls takeQualitySample,
 * which folds the flags into one good or bad sample in a sliding window. clearDiagnoseFlags must
 * run when a battle task opens, so that old signals and samples don't count against the new
 * connection.
 */
using System.Text.Json.Nodes;
using Quiver.Client.Config;

namespace Quiver.Client.Net;

// The link-quality monitor: one-way delay, send-queue fill, frame rhythm, displacement and the sample window.
public sealed partial class NetManager
{
    public int upstreamRiseThreshold = 10;
    public int upstreamDropThreshold = 8;
    public int upstreamMaxThreshold = 20;
    public float framePerMilliseconds = 45f;
    public float maxDownstreamShakeInterval = 360f;
    /// <summary>
    /// Compared with half the round trip in whole numbers: at 350, a round trip of 701 still passes
    /// (701 / 2 = 350) and 702 counts as slow.
    /// </summary>
    public long delayTolerate = 350;
    /// <summary>
    /// Only a starting value of about 1.33; OnCreate replaces it with the same formula on the
    /// configured base move speed, and the pairing reply may replace it again.
    /// </summary>
    public float maxDisplacement = 5f / 30f * 8f;
    /// <summary>
    /// A share of bad samples, not of good ones: 0.9 tolerates a window in which nine frames out of
    /// ten are bad.
    /// </summary>
    public float averageQualityRate = 0.9f;
    public float warningAverageQualityRate = 0.5f;
    public int maxDiagnoseCapacity = 300;
    public int maxBadFrames = 250;
    public bool diagnoseOpen;

    long m_netDelay;
    bool m_bNetSlow;
    bool m_bUpstreamOverstock;
    bool m_bDownstreamShake;
    long m_lastDownstreamCheck;
    int m_downstreamCount;
    bool m_bDisplacementOverLarge;
    /// <summary>
    /// Each queue holds the time stamps of its samples, oldest at the head. They have no lock, so
    /// only the main thread may touch them.
    /// </summary>
    readonly Queue<long> m_listBadSamples = new();
    readonly Queue<long> m_listGoodSamples = new();
    bool m_bAverageQualityBad;
    bool m_bWarningAverageQualityBad;
    int m_badFrameCount;
    bool m_bQuitByQuality;

    // Sane bounds for what the server may set; a bad or absent value keeps the previous one.
    static readonly (int min, int max) s_thresholdRange = (1, 10_000);

    /// <summary>Takes the link-quality settings of this connection from the pairing reply's "data".</summary>
    void readQualitySettings(JsonObject? data)
    {
        // Unlike the limits, this switch doesn't keep its earlier value: a reply without data or
        // without the key leaves diagnosis off.
        diagnoseOpen = false;
        if (data is null) return;
        if (JsonFields.TryLong(data, "upstreamRiseThreshold", out var rise))
        {
            upstreamRiseThreshold = (int)Math.Clamp(rise, s_thresholdRange.min, s_thresholdRange.max);
            // The maximum follows the rise threshold, so a server value of 15 gives 30; without a
            // new rise value both stay as they were.
            upstreamMaxThreshold = upstreamRiseThreshold * 2;
        }
        if (JsonFields.TryLong(data, "upstreamDropThreshold", out var drop)) upstreamDropThreshold = (int)Math.Clamp(drop, 0, s_thresholdRange.max);
        if (JsonFields.TryDouble(data, "framePerMilliseconds", out var fpm)) framePerMilliseconds = (float)Math.Clamp(fpm, 1, 10_000);
        if (JsonFields.TryDouble(data, "maxDownstreamShakeInterval", out var shake)) maxDownstreamShakeInterval = (float)Math.Clamp(shake, 1, 60_000);
        if (JsonFields.TryLong(data, "delayTolerate", out var tolerate)) delayTolerate = Math.Clamp(tolerate, 1, 60_000);
        if (JsonFields.TryDouble(data, "maxDisplacement", out var disp)) maxDisplacement = (float)Math.Clamp(disp, 0.01, 1000);
        if (JsonFields.TryDouble(data, "averageQualityRate", out var avg)) averageQualityRate = (float)Math.Clamp(avg, 0, 1);
        if (JsonFields.TryDouble(data, "warningAverageQualityRate", out var warn)) warningAverageQualityRate = (float)Math.Clamp(warn, 0, 1);
        if (JsonFields.TryLong(data, "maxDiagnoseCapacity", out var cap)) maxDiagnoseCapacity = (int)Math.Clamp(cap, 1, 10_000);
        if (JsonFields.TryLong(data, "diagnoseOpen", out var open)) diagnoseOpen = open > 0;
    }

    public bool isNetSlow() { lock (s_lockSlow) return diagnoseOpen && m_bNetSlow; }
    public bool isUpstreamOverstock() { lock (s_lockUpstream) return diagnoseOpen && m_bUpstreamOverstock; }
    public bool isDownstreamShake() { lock (s_lockDownstream) return diagnoseOpen && m_bDownstreamShake; }
    public bool isDisplacementOverLarge() => diagnoseOpen && m_bDisplacementOverLarge;
    public bool isStrictNetBad() => diagnoseOpen && (isNetSlow() || isUpstreamOverstock() || isDownstreamShake() || isDisplacementOverLarge());
    /// <summary>
    /// Leaves out the upstream and downstream signals, so a link can be bad by the strict test and
    /// still pass this one.
    /// </summary>
    public bool isLessStrictNetBad() => diagnoseOpen && (isNetSlow() || isDisplacementOverLarge());
    public bool isAverageQualityBad() => diagnoseOpen && m_bAverageQualityBad;
    public bool isWarningAverageQualityBad() => diagnoseOpen && m_bWarningAverageQualityBad;
    public long getDelay() { lock (s_lockDelay) return m_netDelay; }
    public float getMaxDisplacement() => maxDisplacement;
    public float getUpstreamInterval() => framePerMilliseconds;
    public int getMaxDiagnoseCapacity() => maxDiagnoseCapacity;
    public bool isDiagnoseOpen() => diagnoseOpen;
    /// <summary>
    /// Only stores the distance; the verdict arrives separately through setDisplacementOverLarge.
    /// </summary>
    public void setDisplacement(float distance) { _lastDisplacement = distance; }
    public void setDisplacementOverLarge(bool flag) => m_bDisplacementOverLarge = flag;
    float _lastDisplacement;
    public float LastDisplacement => _lastDisplacement;

    /// <summary>Delay = half the round trip; runs on the frame callback's thread.</summary>
    void updateDelay(long roundTrip)
    {
        // Both locks are held because isNetSlow reads the flag under one and getDelay reads the
        // delay under the other. Code that nests them must keep this order, or two threads could
        // deadlock.
        lock (s_lockSlow)
        {
            lock (s_lockDelay)
            {
                m_netDelay = roundTrip / 2;
                m_bNetSlow = delayTolerate < m_netDelay;
            }
        }
    }

    void countDownstreamFrame()
    {
        lock (s_lockDownstream) m_downstreamCount++;
    }

    /// <summary>On every connected worker pass: is the mean frame interval above the limit?</summary>
    void measureDownstream()
    {
        lock (s_lockDownstream)
        {
            float elapsed = GetTimeStamp() - m_lastDownstreamCheck;
            // With no frame counted, the silence itself serves as the mean, so a link that
            // delivers nothing also passes the limit. With a limit of 360, three frames in 1200
            // give 400, which is a shake.
            float mean = m_downstreamCount != 0 ? elapsed / m_downstreamCount : elapsed;
            bool shake = mean > maxDownstreamShakeInterval;
            // While no frame has come and the verdict is unchanged, the start time stays put and
            // the silence keeps growing. Restarting it on every pass would keep the elapsed time
            // too short to reach the limit.
            if (m_downstreamCount > 0 || shake != m_bDownstreamShake)
            {
                m_lastDownstreamCheck = GetTimeStamp();
                m_bDownstreamShake = shake;
                m_downstreamCount = 0;
            }
        }
    }

    /// <summary>One sample per frame while diagnosis is on; a link bad for too long ends the match.</summary>
    internal void takeQualitySample()
    {
        bool bad = isStrictNetBad();
        (bad ? m_listBadSamples : m_listGoodSamples).Enqueue(GetTimeStamp());
        // Nothing is judged until the window is over capacity. From then on each new sample pushes
        // out an old one, which keeps the window sliding.
        if (m_listBadSamples.Count + m_listGoodSamples.Count > maxDiagnoseCapacity)
        {
            if (m_listGoodSamples.Count == 0) m_listBadSamples.Dequeue();
            else if (m_listBadSamples.Count == 0) m_listGoodSamples.Dequeue();
            else
            {
                // Both queues are in time order, so the older of the two heads is the oldest
                // sample of the whole window.
                long firstBad = m_listBadSamples.Peek(), firstGood = m_listGoodSamples.Peek();
                if (firstBad < firstGood) m_listBadSamples.Dequeue();
                else if (firstGood < firstBad) m_listGoodSamples.Dequeue();
            }
            if (m_listBadSamples.Count > 0)
            {
                if (m_listGoodSamples.Count > 0)
                {
                    // The cast keeps this from being an integer division, which would give 0 here.
                    // With 300 samples, 271 bad ones give 0.903 and exceed a rate of 0.9, while
                    // 270 don't.
                    float share = m_listBadSamples.Count / (float)(m_listGoodSamples.Count + m_listBadSamples.Count);
                    m_bAverageQualityBad = share > averageQualityRate;
                    m_bWarningAverageQualityBad = share > warningAverageQualityRate;
                    // One frame at or below the rate ends the run, so only consecutive bad
                    // verdicts lead to quitting.
                    if (share <= averageQualityRate) { m_badFrameCount = 0; return; }
                }
                else m_bAverageQualityBad = true;
                // Holds the count before this frame: with maxBadFrames at 250, the 252nd bad
                // verdict in a row reads 251 and quits.
                int read = m_badFrameCount++;
                if (read > maxBadFrames)
                {
                    var temp = TempNetData.Instance;
                    if (temp != null) temp.bQuitByAverageQualityBad = true;
                    // Stops onUpdate from sampling, so the quit isn't requested again each frame;
                    // ClearWindow lifts it.
                    m_bQuitByQuality = true;
                    quitTaskLoop(NetEndpoints.WsTaskName);
                }
                // Skips the reset below, which would wipe the run that was just counted.
                return;
            }
        }
        // Reached while the window is still filling, or when it is full and holds no bad sample.
        m_bAverageQualityBad = false;
        m_badFrameCount = 0;
    }

    /// <summary>Restarts every signal and the window when the battle task opens.</summary>
    void clearDiagnoseFlags()
    {
        lock (s_lockDownstream)
        {
            m_bDownstreamShake = false;
            // Counting starts now, so the time before this connection isn't taken for a silence
            // between frames.
            m_lastDownstreamCheck = GetTimeStamp();
            m_downstreamCount = 0;
        }
        lock (s_lockUpstream) m_bUpstreamOverstock = false;
        lock (s_lockSlow) m_bNetSlow = false;
        // The window belongs to the main thread; this runs on the worker, so hand it over.
        MainThread.Post(ClearWindow);
    }

    /// <summary>
    /// Runs later than the flag resets that posted it, when the main thread takes up the post.
    /// </summary>
    void ClearWindow()
    {
        m_bDisplacementOverLarge = false;
        m_listBadSamples.Clear();
        m_listGoodSamples.Clear();
        m_bAverageQualityBad = false;
        m_bWarningAverageQualityBad = false;
        m_bQuitByQuality = false;
        m_badFrameCount = 0;
        var temp = TempNetData.Instance;
        if (temp != null) temp.bQuitByAverageQualityBad = false;
    }
}
