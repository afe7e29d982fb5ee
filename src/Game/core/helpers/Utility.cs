namespace RoomRunner.Core;

/// <summary>Time and number formatting for the screens.</summary>
public static class Utility
{
    private const int HourSeconds = 3600;

    // Count-downs below an hour redraw every second on several labels at once: their texts are made once per process.
    private static readonly Lazy<string[]> s_minutesSeconds = new(() =>
    {
        var texts = new string[HourSeconds];
        for (var i = 0; i < HourSeconds; i++)
            texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", i / 60, i % 60);
        return texts;
    });

    /// <summary>"mm:ss", or "hh:mm:ss" from an hour on (hours are not capped).</summary>
    public static string ConvertTime(long seconds)
    {
        if (seconds >= 0 && seconds < HourSeconds)
            return s_minutesSeconds.Value[seconds];
        var h = seconds / 3600;
        var m = seconds % 3600 / 60;
        var s = seconds % 60;
        return h <= 0 ? string.Format("{0:D2}:{1:D2}", m, s) : string.Format("{0:D2}:{1:D2}:{2:D2}", h, m, s);
    }

    /// <summary>Below 1000 plain; from 1000 on with the culture's digit groups.</summary>
    public static string SetNumFormat(int n) => NumberText.Grouped(n);

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
}
