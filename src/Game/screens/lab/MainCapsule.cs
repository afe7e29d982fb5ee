using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>The lab capsule's rest display. Stand-in: its glass tinted while the character in it rests, white otherwise.</summary>
public sealed class MainCapsule : Behaviour
{
    public SpriteRenderer? m_glass;
    public Color m_restingColor = new(0.55f, 0.6f, 0.95f, 1);

    public bool IsShowingCooldown { get; private set; }

    public void Cooldown()
    {
        IsShowingCooldown = true;
        if (m_glass is not null)
            m_glass.Color = m_restingColor;
    }

    public void ClearCooldown()
    {
        IsShowingCooldown = false;
        if (m_glass is not null)
            m_glass.Color = Color.White;
    }
}
