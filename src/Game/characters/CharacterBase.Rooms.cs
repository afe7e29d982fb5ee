namespace RoomRunner.Characters;

/// <summary>What the rooms ask of the character. Stand-in: the least the rooms need, readable by tests.</summary>
public partial class CharacterBase
{
    /// <summary>The surface height of the last water entered, NaN before any.</summary>
    public float WaterHeight { get; private set; } = float.NaN;

    public bool IsShadowShown { get; private set; }

    /// <summary>The room whose load call told the character last.</summary>
    public RoomBase? LoadedRoom { get; private set; }

    public void OnEnterRoom(RoomBase room) => LoadedRoom = room;

    /// <summary>The dive multiplier of the last water entered.</summary>
    public float DiveMultiplier { get; private set; } = float.NaN;

    /// <summary>How often the character was dropped into water.</summary>
    public int WaterDrops { get; private set; }

    public void DropInWater(float givenHeight, float diveMultiplier)
    {
        WaterHeight = givenHeight;
        DiveMultiplier = diveMultiplier;
        WaterDrops++;
    }

    public void ShowShadow(bool show) => IsShadowShown = show;

    public void SetGravityScale(float scale)
    {
        if (m_rigidbody is not null)
            m_rigidbody.GravityScale = scale;
    }

    /// <summary>The end of a held jump: the rise is cut short.</summary>
    public void StopJump()
    {
        if (m_rigidbody is not null && m_rigidbody.Velocity.Y > 0)
            m_rigidbody.Velocity = new Vector2(m_rigidbody.Velocity.X, 0);
    }
}
