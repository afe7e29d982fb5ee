/*
 * Holds the layer names as constants and two tables of parallax names, with one session index into
 * each. The two parallax properties read the names in force, MoveToNextSortingLayerNameParallax
 * advances both indices and ResetSortingLayerNameParallax returns them to the first names.
 * SetRoomParallaxSortingLayer copies a name onto its renderers when it updates, so a later move
 * does not touch rooms already set.
 */
namespace RoomRunner.Rooms;

/// <summary>
/// The game's sorting-layer names, and the parallax layers that rotate from room to room so that neighbouring rooms'
/// backgrounds never interleave.
/// </summary>
public static class SortingLayerName
{
    /// <summary>
    /// Sorting orders per unit of height in SortingLayerYStart.OrderOf: y 1.234 gives order 123, so
    /// heights less than 0.01 apart can share an order.
    /// </summary>
    public const int SORTING_ORDER_FACTOR = 100;
    public const string FG_VFX = "FGVFX";
    public const string START_PLATFORM = "StartPlatform";
    public const string MG_OBJECTS = "MGObjects";
    public const string FG_OBJECTS = "FGObjects";
    public const string ROOM = "Room";
    public const string ROOMUP = "RoomUp";
    public const string SKILL_PLAYER = "SkillPlayer";
    public const string SKILL_OTHER = "SkillOther";
    public const string PLAYER_BACK = "PlayerBack";
    public const string PLAYER = "Player";
    public const string UI = "UI";
    public const string POPUP_UI = "PopUpUI";
    public const string SKILL_BG = "SkillBG";

    public static readonly string[] PARALLAX_NEARS = Names("BGParallaxNear");
    public static readonly string[] PARALLAX_FARS = Names("BGParallaxFar");

    private static readonly SessionStatic<int> m_indexNear = new(0);
    private static readonly SessionStatic<int> m_indexFar = new(0);

    public static string SortingLayerNameParallaxNear => PARALLAX_NEARS[m_indexNear.Value];

    public static string SortingLayerNameParallaxFar => PARALLAX_FARS[m_indexFar.Value];

    /// <summary>The far layers wrap round; the near ones stop at the last name.</summary>
    public static void MoveToNextSortingLayerNameParallax()
    {
        // With 11 names each, ten moves bring both indices to 10; the eleventh takes far back to 0
        // and leaves near at 10.
        m_indexFar.Value = (m_indexFar.Value + 1) % PARALLAX_FARS.Length;
        if (m_indexNear.Value < PARALLAX_NEARS.Length - 1)
            m_indexNear.Value++;
    }

    public static void ResetSortingLayerNameParallax()
    {
        m_indexNear.Value = 0;
        m_indexFar.Value = 0;
    }

    private static string[] Names(string first)
    {
        // The first name has no number: BGParallaxNear, then BGParallaxNear1 up to
        // BGParallaxNear10.
        var names = new string[11];
        names[0] = first;
        for (var i = 1; i < names.Length; i++)
            names[i] = first + i;
        return names;
    }
}
