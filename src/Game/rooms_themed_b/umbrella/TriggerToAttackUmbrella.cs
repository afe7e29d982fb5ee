using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>The umbrella stand at the top of the shaft: the character running through takes an umbrella.</summary>
public sealed class TriggerToAttackUmbrella : Behaviour
{
    public const string UMBRELLA_PATH = "SceneObjects/Equipment/Umbrella";

    [NonSerialized]
    public SceneObject? m_prefab;

    protected override void Awake() => m_prefab = Assets.Load<SceneObject>(UMBRELLA_PATH);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        // A fire eater crosses the shaft without one; one already held is not doubled by a second contact.
        if (character is null || character.IsNotControl() || character.GetComponent<SkillEatFire>() is not null
            || character.m_umbrella.IsAlive() || m_prefab is null)
            return;
        var umbrella = Instantiate(m_prefab).GetComponent<Umbrella>();
        if (umbrella is null)
            return;
        umbrella.Init(character.Transform);
        character.AttachUmbrella(umbrella);
    }
}
