using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>A jelly floor: a character its jelly killed sinks into it, dragged to rest a little above the floor, the camera closing in.</summary>
public sealed class JellyFloor : Behaviour, Resettable, IKilledTheCharacter
{
    /// <summary>How far above the floor object the dead character comes to rest.</summary>
    public float m_offsetDeathPosY;

    /// <summary>The share of the remaining way covered each frame.</summary>
    public float m_speedMovingDeath = 0.05f;

    [NonSerialized]
    public Killer? m_killer;

    [NonSerialized]
    public Vector2 m_targetPos;

    public void KilledTheCharacter(Killer killer)
    {
        if (killer is null)
            return;
        m_killer = killer;
        if (GameController.CurrentCharacter is not { } character)
            return;
        character.ShowShadow(false);
        m_targetPos = new Vector2(character.Transform.Position.X, Transform.Position.Y + m_offsetDeathPosY);
        Camera.Main?.GetComponent<CameraZoom>()?.ZoomIn(new Vector3(m_targetPos, 0));
    }

    protected override void Update()
    {
        if (m_killer is null || GameController.CurrentCharacter is not { } character || !character.IsDead())
            return;
        var p = character.Transform.Position;
        character.Transform.Position = new Vector3(
            Maths.Lerp(p.X, m_targetPos.X, m_speedMovingDeath),
            Maths.Lerp(p.Y, m_targetPos.Y, m_speedMovingDeath),
            0);
    }

    public void Reset() => m_killer = null;
}
