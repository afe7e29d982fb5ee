using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Where the character crosses it, it is given wings and starts flapping; flying taps are allowed from then.</summary>
public sealed class TriggerToFly : Behaviour
{
    private static readonly SessionStatic<bool> m_canFly = new(true);

    public SceneObject? m_prefab;
    public bool m_isHorseFly;

    [NonSerialized]
    public FlyWithWings? m_wings;

    /// <summary>Whether a tap may flap: set by any fly area, cleared by any stop-fly area and by the rooms on entry.</summary>
    public static bool CanFly
    {
        get => m_canFly.Value;
        set => m_canFly.Value = value;
    }

    // Every enabling has a fresh wings prop: the one still waiting unworn under the area is kept, so a room that is
    // switched off and on between its visits does not pile up props nobody wears.
    protected override void OnEnable()
    {
        if (m_wings.IsAlive() && m_wings!.Transform.Parent == Transform)
            return;
        var prefab = m_prefab ?? Assets.Load<SceneObject>(m_isHorseFly ? "SceneObjects/Equipment/HorseWings" : "SceneObjects/Equipment/FlyWings");
        m_wings = null;
        if (prefab is not null)
        {
            var copy = Instantiate(prefab);
            m_wings = copy.GetComponent<FlyWithWings>();
            if (m_wings is null)
                Destroy(copy);
        }
        if (m_wings is null)
        {
            PelkoSDK.PelkoLog(">>>>>>>>>>>>>> Create m_wings Error!!!");
            return;
        }
        m_wings.SceneObject.Name = "Equip_wings";
        m_wings.Transform.SetParent(Transform);
        m_wings.SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        CanFly = true;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        if (!m_wings.IsAlive())
        {
            Log.Error(">>>>>>>>>> Can't Find Wings !!!");
            return;
        }
        m_wings!.SceneObject.SetActive(true);
        m_wings.Setup(character.SceneObject);
        character.AddFlyBehavior(m_wings);
        if (TriggerToStopFly.InSlimeRoom(character) is { } repel)
            repel.StartActive();
        character.Flap();
        if (character.m_characterState == CharacterBase.eCharacterState.STATE_FLAPPING)
            TheRun.ShowTeacherAndHideLetterBox();
    }
}
