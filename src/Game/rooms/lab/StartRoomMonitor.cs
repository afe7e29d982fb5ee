namespace RoomRunner.Rooms;

/// <summary>A monitor prop of the lab that shows one of its screens; its two switches step through them, wrapping round.</summary>
public sealed class StartRoomMonitor : Behaviour
{
    public SceneObject[] ScreenList = [];

    /// <summary>The position of the screen shown; the template's at first.</summary>
    public int _curScreenIndex;

    [NonSerialized]
    public SceneObject? _curScreen;

    protected override void Start()
    {
        if (_curScreenIndex >= 0 && _curScreenIndex < ScreenList.Length)
            ShowScreen();
    }

    [Handler]
    public void RightSwitch() => Switch(1);

    [Handler]
    public void LeftSwitch() => Switch(-1);

    private void Switch(int step)
    {
        var count = ScreenList.Length;
        if (count < 2)
            return;
        _curScreenIndex = ((_curScreenIndex + step) % count + count) % count;
        if (_curScreen.IsAlive())
            Destroy(_curScreen);
        ShowScreen();
    }

    private void ShowScreen()
    {
        var template = ScreenList[_curScreenIndex];
        if (!template.IsAlive())
            return;
        _curScreen = Instantiate(template, Transform.Position, Quaternion.Identity);
        _curScreen.Transform.SetParent(Transform, false);
        _curScreen.Transform.LocalPosition = Vector3.Zero;
    }
}
