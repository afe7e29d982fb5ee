namespace RoomRunner.Progression;

/// <summary>An early item scheme nothing in the game creates: an item that follows the object it belongs to.</summary>
public sealed class PrototypeItem : Behaviour
{
    public int ItemID;
    public string ItemName = "";
    private SceneObject? _goMaster;

    public void SetMaster(SceneObject goMaster)
    {
        _goMaster = goMaster;
        Transform.SetParent(_goMaster.Transform);
    }
}
