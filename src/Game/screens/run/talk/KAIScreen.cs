namespace RoomRunner.Screens.Run;

/// <summary>A tap target of the hint robot's screen; a tap does nothing.</summary>
public sealed class KAIScreen : Behaviour
{
    [Handler]
    public void OnClick()
    {
    }
}
