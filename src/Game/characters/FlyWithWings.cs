namespace RoomRunner.Characters;

/// <summary>
/// The wings prop. Stand-in: it sits on the character it is set up on, counts its flaps, and when dropped stays behind
/// in the active run room (for its recycling) or goes.
/// </summary>
public class FlyWithWings : Behaviour, FlyBehavior
{
    public int Flaps { get; private set; }

    public void Setup(Transform parent)
    {
        Transform.SetParent(parent, false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
    }

    public void Flap(object owner, float flapForce) => Flaps++;

    public void DropProp()
    {
        if (GameController.HasInstance && GameController.Instance.GetActiveRoom() is RoomBase room)
        {
            Transform.SetParent(room.Transform, true);
            room.RecycleBin(SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
    }
}
