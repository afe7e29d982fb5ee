using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>A room action fired by entering its trigger (the character's skills may let it pass) or hitting its solid collider.</summary>
public class RoomActionEnter : RoomAction
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var isPlayer = other.CompareTag("Player");
        var current = GameController.CurrentCharacter;
        if (m_actionName == "JumpIntoRiver" && isPlayer)
        {
            if (current?.GetComponent<SkillBoat>() is { } boat && boat.IsEffective())
            {
                current.DropInWater(Transform.Position.Y, 1);
                return;
            }
        }
        else if (m_actionName == "ChangeDirectionR" && isPlayer)
        {
            if (current?.GetComponent<SkillKid>() is { m_isEffective: true })
                return;
        }
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is not null && character == current && character.GetComponent<SkillGodMode>() is { m_isEffective: true })
            return;
        hitTarget = other.SceneObject;
        Triggering(other.SceneObject.Tag);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.SceneObject is { } hit)
            Triggering(hit.Tag);
    }

    /// <summary>Shows the action again (for an animation event or a tutorial step).</summary>
    public void ResetActive() => SceneObject.SetActive(true);

    /// <summary>Writes where a "Player" target touched it, for finding misplaced actions.</summary>
    public void OnDebugTarget(SceneObject target)
    {
        if (!target.CompareTag("Player"))
            return;
        Log.Error("==============RoomActionEnter: Player===============");
        Log.Error("+++ other: " + target.Name);
        Log.Error("+++ localpos: " + target.Transform.LocalPosition);
        var path = target.Name;
        for (var parent = target.Transform.Parent; parent is not null; parent = parent.Parent)
            path = parent.SceneObject.Name + "/" + path;
        Log.Error(">>>> Target: " + path);
        Log.Error(">>>> LocPos: " + Transform.LocalPosition);
    }
}
