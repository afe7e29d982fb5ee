namespace RoomRunner.Progression;

/// <summary>The older family's complete screen: the oldest completed mission; closing it rewards the mission and opens the end screen.</summary>
public sealed class MissionCompleteScreen : Behaviour
{
    [Handler]
    public void OnNextButton()
    {
        OlderMissionScreens.Manager()?.DequeueCompeleteMission();
        UIMissions.ShowEndScreen();
    }

    public void _refresh()
    {
        if (OlderMissionScreens.Manager()?.PeekCompeleteMission() is { } mission)
            OlderMissionScreens.SetText(Transform, "Text", mission.GetMissionInfo());
    }

    protected override void Start()
    {
        Transform.Find("CloseButton")?.GetComponent<Engine.UI.Button>()?.OnClick.AddListener(OnNextButton);
        _refresh();
    }
}
