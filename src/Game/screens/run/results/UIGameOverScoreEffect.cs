using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// A spinning score label that flies into the score bar, tinted by its kind (1 base score, 2 bonus score): its sprite in
/// the world, or its image on a screen.
/// </summary>
public sealed class UIGameOverScoreEffect : UIGameOverFlight<UIGameOverScoreEffect>
{
    private static readonly Color s_baseTint = Color.FromBytes(167, 247, 255);
    private static readonly Color s_bonusTint = Color.FromBytes(255, 103, 187);

    public SpriteRenderer? sprite;
    public Image? image;

    protected override void OnMove()
    {
        if (type is not (1 or 2))
            return;
        var tint = type == 1 ? s_baseTint : s_bonusTint;
        if (sprite.IsAlive())
            sprite.Color = tint;
        if (image.IsAlive())
            image.Color = tint;
    }
}
