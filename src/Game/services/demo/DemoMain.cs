using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>The message line of a demonstration screen: the last result, also written to the log and the trace.</summary>
public sealed class DemoMain : Behaviour
{
    public const string LogTag = "[PelkoDemo] ";

    private static readonly SessionStatic<DemoMain?> s_instance = new(default(DemoMain));

    protected override void Awake() => s_instance.Value = this;

    public void ShowMessage(string message)
    {
        if (GetComponent<Text>() is { } label)
            label.Value = message;
    }

    /// <summary>Logs the line (the trace too, so the headless runner prints it) and shows it on the screen's message line.</summary>
    public static void Log(string message)
    {
        Engine.Core.Log.Info(LogTag + message);
        GameTrace.Write(LogTag + message);
        if (s_instance.Value.IsAlive())
            s_instance.Value!.ShowMessage(message);
    }
}
