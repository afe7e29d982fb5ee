/*
 * Shows native memory figures as text while switched on, and destroys its own object at start
 * unless cheats are enabled. Start records the canvas's sorting order and applies the initial
 * state through SetShow, which the switch button also uses. Update then rewrites the text at
 * intervals while shown.
 */
using System.Globalization;

namespace RoomRunner.Core;

/// <summary>The memory overlay of cheat-enabled builds: native memory figures, drawn over every screen while shown.</summary>
public sealed class MemoryStats : Behaviour
{
    public const int ShownSortingOrder = 100;

    public Engine.UI.Image? m_image;
    public Engine.UI.Text? m_showText;
    public float m_updateInterval = 0.5f;
    public float m_lastTime;
    public bool m_isShow;
    public Engine.UI.Canvas? m_canvas;
    public int m_canvasSortingOrder;

    protected override void Start()
    {
        if (!GameManager.IsCheatEnable)
        {
            Destroy(SceneObject);
            return;
        }
        m_canvas ??= GetComponentInParent<Engine.UI.Canvas>();
        // Must be read before SetShow raises the order to 100, or hiding would restore 100 instead
        // of the canvas's own order.
        if (m_canvas is not null)
            m_canvasSortingOrder = m_canvas.SortingOrder;
        SetShow(m_isShow);
    }

    public void SetShow(bool isShow)
    {
        m_isShow = isShow;
        m_showText?.SceneObject.SetActive(isShow);
        m_image?.SceneObject.SetActive(isShow);
        if (m_canvas is not null)
            m_canvas.SortingOrder = isShow ? ShownSortingOrder : m_canvasSortingOrder;
    }

    protected override void Update()
    {
        // Hidden time still counts towards the interval, so reopening after 0.5 s or more
        // refreshes the text on the next Update.
        if (!m_isShow || Time.RealtimeSinceStartup - m_lastTime < m_updateInterval)
            return;
        m_lastTime = Time.RealtimeSinceStartup;
        if (m_showText is not null)
            m_showText.Value = Figures();
    }

    public static string Figures() =>
        "Resident: " + Mb(Plugin.PluginGetResidentMemory()) + " MB"
        + "\nTotal: " + Mb(Plugin.PluginGetTotalMemory()) + " MB"
        + "\n--Available: " + Mb(Plugin.PluginGetAvailableMemory()) + " MB"
        + "\n----Free: " + Mb(Plugin.PluginGetFreeMemory()) + " MB"
        + "\n----Inactive: " + Mb(Plugin.PluginGetInactiveMemory()) + " MB"
        + "\n--Active: " + Mb(Plugin.PluginGetActiveMemory()) + " MB"
        + "\n--Wire: " + Mb(Plugin.PluginGetWireMemory()) + " MB";

    /// <summary>
    /// Formats without converting units, so values must arrive in megabytes: 12.5 gives "12.50" in
    /// any culture.
    /// </summary>
    private static string Mb(double value) => value.ToString("f2", CultureInfo.InvariantCulture);

    [Handler]
    public void OnClickSwitchButton() => SetShow(!m_isShow);

    [Handler]
    public void OnClickGCButton()
    {
        if (ResourceManager.HasInstance)
            ResourceManager.Instance.UnloadUnusedAssets();
    }
}
