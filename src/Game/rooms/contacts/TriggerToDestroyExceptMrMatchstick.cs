namespace RoomRunner.Rooms;

/// <summary>A <see cref="TriggerToDestroy"/> that the fire-eating character passes without effect.</summary>
public sealed class TriggerToDestroyExceptMrMatchstick : TriggerToDestroy
{
    public override void Check(SceneObject other)
    {
        if (other.Transform.Root.SceneObject.GetComponent<SkillEatFire>() is null)
            base.Check(other);
    }
}
