using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The festival calendar as the autoplaying player answers it: it taps the first day whose gift it has not taken yet
/// (the days are taken in order), takes the gift when its tip comes, and closes the calendar when no gift is due today.
/// </summary>
public sealed class AutoplayFestivalCalendar : IAutoplayScreen
{
    public const string Calendar = "UIPopup_ FestivalEvent(Clone)";
    private const string Panel = Calendar + "/Panel/";
    private const int Days = 7;

    private readonly AutoplayControlScreen _take;
    private readonly AutoplayControlScreen _close;
    private readonly double _readSeconds;
    private double _shownSince = -1;
    private bool _dayTapped;

    public AutoplayFestivalCalendar(double readSeconds)
    {
        _readSeconds = readSeconds;
        _take = new AutoplayControlScreen(Panel + "Tip/Card/BtnGet", readSeconds);
        _close = new AutoplayControlScreen(Panel + "BtnClose", readSeconds);
    }

    public bool Queue(SteppedHost host, double now)
    {
        if (!host.Ui.IsVisible(Calendar))
        {
            _shownSince = -1;
            _dayTapped = false;
            return false;
        }
        if (_take.Queue(host, now))
            return true;
        if (_shownSince < 0)
            _shownSince = now;
        if (!_dayTapped)
        {
            if (now - _shownSince < _readSeconds)
                return true;
            _dayTapped = true;
            if (NextDay(host) is { } day && host.Ui.CanPress(day, out var at))
            {
                host.Tap(at);
                return true;
            }
        }
        // The day tapped gave no tip (or every gift is taken): nothing is due today.
        _close.Queue(host, now);
        return true;
    }

    /// <summary>The first day without its taken mark, as the player reads the calendar.</summary>
    private static string? NextDay(SteppedHost host)
    {
        for (var day = 1; day <= Days; day++)
        {
            var path = Panel + "Day" + day;
            if (!host.Ui.IsVisible(path + "/Sign"))
                return path;
        }
        return null;
    }
}
