using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>A shimmering strip of stars: its alpha swings between 0.3 and 0.6 every two seconds.</summary>
public sealed class StarShimmer : Behaviour
{
    public SpriteRenderer? m_sprite;

    protected override void Update()
    {
        if (m_sprite.IsAlive())
            m_sprite.Color = Color.White with { A = Maths.Lerp(0.3f, 0.6f, Maths.PingPong(Time.ScaledTime, 1)) };
    }
}
