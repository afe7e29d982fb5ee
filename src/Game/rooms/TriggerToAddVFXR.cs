namespace RoomRunner.Rooms;

/// <summary>The room trigger that adds effects. Stand-in: the shared parent of the effects it adds.</summary>
public sealed class TriggerToAddVFXR : Behaviour
{
    private static readonly SessionStatic<SceneObject?> s_vfxParent = new(default(SceneObject));

    public static SceneObject? VFXParent
    {
        get => s_vfxParent.Value;
        set => s_vfxParent.Value = value;
    }
}
