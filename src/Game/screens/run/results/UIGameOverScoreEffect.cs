using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Run;

/// <summary>A spinning score label that flies into the score bar, tinted by its kind (1 base score, 2 bonus score).</summary>
public sealed class UIGameOverScoreEffect : UIGameOverFlight<UIGameOverScoreEffect>
{
    private static readonly Color s_baseTint = Color.FromBytes(167, 247, 255);
    private static readonly Color s_bonusTint = Color.FromBytes(255, 103, 187);

    public SpriteRenderer? sprite;

    protected override void OnMove()
    {
        if (!sprite.IsAlive())
            return;
        if (type == 1)
            sprite.Color = s_baseTint;
        else if (type == 2)
            sprite.Color = s_bonusTint;
    }
}
