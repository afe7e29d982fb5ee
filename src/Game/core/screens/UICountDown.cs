using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>
/// A label counting down to <see cref="finishTime"/> (local clock), refreshed on every tenth frame: days when only days
/// are wanted and more than a day is left, else the time left; "00:00:00" once it has passed.
/// </summary>
public sealed class UICountDown : Behaviour
{
    public const string Passed = "00:00:00";

    public bool isOnlyShowDay;
    public Text? txtTime;
    public DateTime finishTime;

    protected override void Start() => txtTime = GetComponent<Text>();

    protected override void Update()
    {
        if (Time.FrameCount % 10 != 0 || txtTime is null)
            return;
        txtTime.Value = Describe(finishTime - SceneObject.Scene!.Session.WallClock.LocalNow, isOnlyShowDay);
    }

    /// <summary>The label for the time left: whole days and seconds round half to even.</summary>
    public static string Describe(TimeSpan left, bool onlyDays)
    {
        if (left <= TimeSpan.Zero)
            return Passed;
        if (onlyDays && left.TotalHours > 24)
            return TextHelper.Text("TXT_DAYS_LEFT").Replace("{0}", ((long)System.Math.Round(left.TotalDays, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return Utility.ConvertTime((long)System.Math.Round(left.TotalSeconds, MidpointRounding.ToEven));
    }
}
