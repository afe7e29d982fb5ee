using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>
/// A screen the autoplaying player leaves by the back key when it offers no control to go on with (the results while
/// the tutorial keeps their play button away): once the screen's controls have come (<c>readyPath</c> shows) and a
/// moment has passed with none of them to tap, or after a long wait whatever shows. The waits start again whenever a
/// control is dealt with.
/// </summary>
public sealed class AutoplayBackKey : IAutoplayScreen
{
    // A frame without a look here is one in which a control was dealt with.
    private const double Gap = 0.25;

    private readonly string _screenPath;
    private readonly string _readyPath;
    private readonly double _readySeconds;
    private readonly double _longSeconds;
    private double _shownSince = -1;
    private double _readySince = -1;
    private double _lastLook = -1;

    public AutoplayBackKey(string screenPath, string readyPath, double readySeconds, double longSeconds)
    {
        _screenPath = screenPath;
        _readyPath = readyPath;
        _readySeconds = readySeconds;
        _longSeconds = longSeconds;
    }

    public bool Queue(SteppedHost host, double now)
    {
        if (!host.Ui.IsVisible(_screenPath))
        {
            _shownSince = _readySince = -1;
            return false;
        }
        if (_shownSince < 0 || now - _lastLook > Gap)
            _shownSince = _readySince = now;
        _lastLook = now;
        if (!host.Ui.IsVisible(_readyPath))
            _readySince = now;
        if (now - _readySince < _readySeconds && now - _shownSince < _longSeconds)
            return false;
        host.PressBack();
        _shownSince = _readySince = now;
        return true;
    }
}
