using System.Globalization;

namespace RoomRunner.Screens.Run;

/// <summary>What the festival notices and the event popups share: their character gifts and their date texts.</summary>
internal static class EventRewards
{
    /// <summary>An event's character: unlocked when missing, else its next locked look; selected, and the lab's roster turned to it.</summary>
    public static void SendCharacter(int charId)
    {
        var characters = CharacterManager.Instance;
        if (characters.IsUnlocked(charId))
            characters.UnlockOneSkins(charId);
        else
            characters.Unlock(charId);
        characters.SetSelectedCharacter(charId);
        RoomLoader.Instance.GetMainRoom()?.m_charsScroll?.GoToTube(charId, false);
    }

    /// <summary>A character bought from an event offer, granted through the lab's character panel.</summary>
    public static void BuyCharacter(int charId) => RoomLoader.Instance.GetMainRoom()?.m_charInfoPanel?.UnlockByPurchase(charId);

    /// <summary>"first--last" of an event window ending at <paramref name="end"/>, in the culture's short date form.</summary>
    public static string Window(DateTime start, DateTime end) =>
        start.ToString("d", CultureInfo.CurrentCulture) + "--" + DayBefore(end).ToString("d", CultureInfo.CurrentCulture);

    /// <summary>The last day of a window ending at <paramref name="end"/>; a closed window's earliest date stays as it is.</summary>
    public static DateTime DayBefore(DateTime end) => end.Ticks >= TimeSpan.TicksPerDay ? end.AddDays(-1) : end;

    /// <summary>The event-time title and the window, as the event popups head their dates (texts are stored trimmed: the gap comes from here).</summary>
    public static string TitledWindow(DateTime start, DateTime end) => TextHelper.Text("TXT_GAMENOTICE_TIME_TAG") + " " + Window(start, end);

    /// <summary>The day in eight digits, as the events' analytics names carry it.</summary>
    public static string Day(DateTime now) => now.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    public static DateTime LocalNow(Component owner) => owner.SceneObject.Scene!.Session.WallClock.LocalNow;
}
