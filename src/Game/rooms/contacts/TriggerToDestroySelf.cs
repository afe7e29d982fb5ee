namespace RoomRunner.Rooms;

/// <summary>Destroys its own object on contact, leaving its effect where it stood.</summary>
public sealed class TriggerToDestroySelf : TriggerToDo
{
    public SceneObject? m_vfxPrefab;

    public override void OnTriggerToDo(SceneObject target)
    {
        Destroy(SceneObject);
        var vfx = TriggerToAddVFXR.CreateAndPlayVFX(m_vfxPrefab, false, 0);
        if (vfx is not null)
            vfx.Transform.Position = Transform.Position;
    }
}
