namespace RoomRunner.Progression;

/// <summary>
/// The one-revive item the character carries (possibly on an inactive child). Stand-in: the kill decision's question and
/// the item's use, which clears the hazards of the active room near it; its effect and the revive come with the items.
/// </summary>
public sealed class ItemOneRevive : Behaviour
{
    private const float ClearRadius = 3f;

    private readonly List<Killer> _killers = new();

    /// <summary>False for the chaser, the crocodile and the giant.</summary>
    public bool IsEffective(CharacterBase.eCharacterDeathCause deathCause) => deathCause switch
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT => false,
        _ => true,
    };

    /// <summary>Consumes the item: every hazard of the active room within 3 units of it goes, then the item.</summary>
    public void DestroySelf()
    {
        var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
        if (room is not null)
        {
            room.GetComponentsInChildren(_killers);
            var here = Transform.Position;
            foreach (var killer in _killers)
            {
                var there = killer.Transform.Position;
                if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) < ClearRadius)
                    EngineObject.Destroy(killer.SceneObject);
            }
            _killers.Clear();
        }
        EngineObject.Destroy(SceneObject);
    }
}
