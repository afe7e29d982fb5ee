using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A group of eels: the character swimming through it, inside the eels' height band from the left eel line past the right
/// one, sends the swim-between-eels player event, once while the group lives.
/// </summary>
public sealed class PlayerEventBetweenEels : Behaviour
{
    [NonSerialized]
    public Eel[] m_eels = [];

    /// <summary>The event sent; its kind is set when it is sent.</summary>
    [NonSerialized]
    private PlayerEventParam m_pe = new();

    [NonSerialized]
    private float _lastChaPosX;

    [NonSerialized]
    private bool _isValidX;

    [NonSerialized]
    public bool _flagCrossMinX;

    [NonSerialized]
    public bool _flagCrossMaxX;

    protected override void Start()
    {
        var eels = new List<Eel>();
        GetComponentsInChildren(eels);
        m_eels = [.. eels];
    }

    protected override void Update()
    {
        if (m_eels.Length < 2 || !Extents(out var xMin, out var xMax, out var yMin, out var yMax)
            || GameController.CurrentCharacter is not { } character)
            return;
        var x = character.GetComponentInChildren<Collider2D>() is { } body ? body.Bounds.Min.X : character.Transform.Position.X;
        var y = character.Transform.Position.Y;
        if (!(yMin < y && y < yMax))
        {
            _isValidX = false;
            return;
        }
        if (_isValidX)
        {
            if (!_flagCrossMinX && xMin < x && _lastChaPosX < xMin)
                _flagCrossMinX = true;
            if (!_flagCrossMaxX && xMax < x && _lastChaPosX < xMax)
            {
                _flagCrossMaxX = true;
                if (_flagCrossMinX)
                {
                    m_pe.pe = ZorPlayerEvent.PE_SWIMBTWEELS;
                    PlayerEventMgr.Instance.SendEvent(m_pe);
                }
            }
        }
        _lastChaPosX = x;
        _isValidX = true;
    }

    /// <summary>The eels' right edges (smallest and largest) and heights; false when none lives.</summary>
    private bool Extents(out float xMin, out float xMax, out float yMin, out float yMax)
    {
        xMin = yMin = float.PositiveInfinity;
        xMax = yMax = float.NegativeInfinity;
        var any = false;
        foreach (var eel in m_eels)
        {
            if (!eel.IsAlive())
                continue;
            any = true;
            var at = eel.Transform.Position;
            var x = eel.GetComponent<Collider2D>() is { } collider ? collider.Bounds.Max.X : at.X;
            xMin = MathF.Min(xMin, x);
            xMax = MathF.Max(xMax, x);
            yMin = MathF.Min(yMin, at.Y);
            yMax = MathF.Max(yMax, at.Y);
        }
        return any;
    }
}
