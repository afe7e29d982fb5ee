/*
 * Counts Update calls and divides them by the real time they took, so a changed time scale does
 * not skew the rate.
 */
using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>The developer frame-rate label: frames a second and the time scale, every half second of real time; hidden unless cheats are on.</summary>
public sealed class FpsCalculate : Behaviour
{
    public Text? m_showText;
    public float m_updateInterval = 0.5f;

    private double m_lastTime;
    private int m_frames;

    protected override void Start()
    {
        m_frames = 0;
        m_lastTime = Time.RealtimeSinceStartupAsDouble;
        if (!GameManager.IsCheatEnable)
            SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        m_frames++;
        var now = Time.RealtimeSinceStartupAsDouble;
        // An interval of 0 or more keeps the divisor below above zero.
        if (now - m_lastTime <= m_updateInterval)
            return;
        // Uses the time really passed, not the interval: 31 frames in 0.51 s give 60.8, shown as
        // 61.
        var rate = m_frames / (now - m_lastTime);
        m_frames = 0;
        m_lastTime = now;
        if (m_showText is not null)
            m_showText.Value = Describe(rate, Time.TimeScale);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point in every locale: a scale of 1 reads "1.00".
    /// </summary>
    public static string Describe(double framesPerSecond, float timeScale) =>
        "FPS: " + framesPerSecond.ToString("F0", CultureInfo.InvariantCulture) + "\nTimeScale: " + timeScale.ToString("F2", CultureInfo.InvariantCulture);
}
