using System.Globalization;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>
/// A portal a skill dropped. It shows up where it was dropped, then on the next loads at the room's entrance point
/// ("PortalEntrance") as many times as <see cref="m_maxTimes"/> says, and is used up after that. The character's touch
/// skips the room's action zone and carries the character to the exit ("PortalExit").
/// </summary>
public sealed class ItemPortal : Behaviour
{
    public const string SURPLUS_TIMES = "SurplusTimes";
    public const string ENTERANCE_NAME = "PortalEntrance";
    public const string EXIT_NAME = "PortalExit";

    private static readonly Vector3 s_besideExit = new(1, 0, 0);

    public DropItem.DropItemID m_itemID = DropItem.DropItemID.DropItemPortal;
    public int m_maxTimes = 2;
    public SceneObject? m_prafabExit;
    public SceneObject? m_exit;
    public int m_times;

    /// <summary>The key of the loads left: the kind's member name followed by "SurplusTimes".</summary>
    public string TimesKey => m_itemID + SURPLUS_TIMES;

    protected override void Start() => Init();

    public void Init()
    {
        var key = TimesKey;
        var left = GamePrefs.GetInt(key, 0);
        if (left < 0 || left > m_maxTimes)
        {
            Log.Error("The saved portal count \"" + key + "\" is " + left + "; the portal starts its count again.");
            left = 0;
        }
        if (left != 0)
        {
            m_times = left - 1;
            Transform.Position = GetPos(ENTERANCE_NAME);
        }
        else
        {
            m_times = m_maxTimes;
        }
        GamePrefs.SetInt(key, m_times);
        DeleteSelf();
    }

    /// <summary>Once no load is left the drop record goes; the portal in the room still works this time.</summary>
    public void DeleteSelf()
    {
        if (m_times <= 0)
            Helper.GetRoomManager()?.DeleteDropItem((int)m_itemID);
    }

    /// <summary>The world position of the active room's child of that name; the origin without one.</summary>
    public Vector3 GetPos(string name)
    {
        var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
        var position = room?.Transform.Find(name)?.Position ?? Vector3.Zero;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"ItemPortal {name}: {position}"));
        return position;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The body only: a skill's circle on the character would carry it through a second time.
        if (!other.CompareTag("Player"))
            return;
        var character = other.GetComponentInParent<CharacterBase>();
        if (character is null)
            return;
        CreateExitPortal();
        if (!m_exit.IsAlive())
            return;
        character.Transform.Position = m_exit.Transform.Position + s_besideExit;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_TELEPORT) { chaid = character.GetCharacterID() });
    }

    protected override void OnDestroy() => DeleteSelf();

    private void CreateExitPortal()
    {
        var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
        room?.OnEnterActionZone();
        room?.OnExitActionZone();
        // A second touch reuses the exit already made.
        if (!m_exit.IsAlive() && m_prafabExit is not null)
        {
            m_exit = EngineObject.Instantiate(m_prafabExit, Transform);
            m_exit.Transform.LocalScale = Vector3.One;
        }
        if (m_exit.IsAlive())
            m_exit.Transform.Position = GetPos(EXIT_NAME);
    }
}
