namespace RoomRunner.Progression;

/// <summary>
/// The lesson that shows how to wake a resting character. Stand-in: its start and end news and whether it runs; nothing
/// starts it yet.
/// </summary>
public sealed class TutorialWakeUpCharacter : Behaviour
{
    private static readonly SessionStatic<System.Action?> s_begin = new(default(System.Action));
    private static readonly SessionStatic<System.Action?> s_end = new(default(System.Action));
    private static readonly SessionStatic<bool> s_isActived = new(false);

    public static event System.Action? Begin
    {
        add => s_begin.Value += value;
        remove => s_begin.Value -= value;
    }

    public static event System.Action? End
    {
        add => s_end.Value += value;
        remove => s_end.Value -= value;
    }

    /// <summary>The lesson is running.</summary>
    public static bool IsActived
    {
        get => s_isActived.Value;
        set => s_isActived.Value = value;
    }
}
