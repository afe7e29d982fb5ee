using RoomRunner.Engine.Hosting;

namespace RoomRunner.Autoplayer;

/// <summary>
/// A screen the autoplaying player leaves by one control of its own: while the control shows, the player reads for a
/// moment, then taps it where it is on the screen.
/// </summary>
public sealed class AutoplayControlScreen : IAutoplayScreen
{
    private readonly double _readSeconds;
    private double _shownSince = -1;

    /// <param name="controlPath">The control to tap, as the UI driver names it (the screen's object, then children).</param>
    /// <param name="readSeconds">How long the player looks before tapping.</param>
    public AutoplayControlScreen(string controlPath, double readSeconds)
    {
        ControlPath = controlPath;
        _readSeconds = readSeconds;
    }

    public string ControlPath { get; }

    public bool Queue(SteppedHost host, double now)
    {
        // A screen under another one waits (its control is covered): the player deals with the top one first.
        if (!host.Ui.CanPress(ControlPath, out var center))
        {
            _shownSince = -1;
            return false;
        }
        if (_shownSince < 0)
            _shownSince = now;
        if (now - _shownSince >= _readSeconds)
        {
            host.Tap(center);
            _shownSince = -1;
        }
        return true;
    }
}
