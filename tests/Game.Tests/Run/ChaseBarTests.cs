/*
 * Checks the speed bar of the chase room on a block stage: how a speed becomes lit icons, a reward
 * tier, a text and a fill, and when the bar freezes or hides. Bar builds it inactive, Speed sets a
 * speed and runs one frame, and Read then takes all that the bar shows. The bar must be switched
 * on before Speed is called, or that frame measures nothing.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Rooms;

namespace RoomRunner.Game.Tests.Run;

public class ChaseBarTests
{
    private static UIChaseRoomProgress Bar(BlockStage stage) => stage.Get(() =>
    {
        var obj = new SceneObject("ChaseProgress");
        // Kept inactive while it is built, so the bar does not start before its fields are filled.
        obj.SetActive(false);
        var bar = obj.AddComponent<UIChaseRoomProgress>();
        bar.progress = obj.AddComponent<ProgressBar>();
        bar.progressBar = new SceneObject("Fill").AddComponent<Image>();
        // Both fields share one image, so the fill read from it later is the one the progress bar
        // works on.
        bar.progress.m_fillRect = bar.progressBar;
        bar.txtSpeed = new SceneObject("Speed").AddComponent<Text>();
        bar.listGoldIcons = [.. Enumerable.Range(1, 3).Select(i => new SceneObject("Tier" + i).AddComponent<Image>())];
        return bar;
    });

    /// <summary>
    /// An icon counts as lit when its colour is exactly white.
    /// </summary>
    private static (int Lit, int Tier, string Speed, float Fill, Color FillColor) Read(BlockStage stage, UIChaseRoomProgress bar) => stage.Get(() => (
        bar.listGoldIcons.Count(icon => icon.Color == Color.White), bar.GetRewardPointTier(), bar.txtSpeed!.Value,
        bar.progressBar!.FillAmount, bar.progressBar.Color));

    private static void Speed(BlockStage stage, float speed)
    {
        stage.Do(() =>
        {
            // The character's speed and the body's velocity are set together, so the two agree for
            // the frame that follows.
            stage.Character.m_speed = speed;
            stage.Body.Velocity = new System.Numerics.Vector2(speed, 0);
        });
        stage.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(5, 0, 1, "5")]
    [InlineData(17.9f, 1, 1, "17")]
    [InlineData(18, 2, 2, "18")]
    [InlineData(60, 3, 3, "60")]
    public void The_bar_lights_an_icon_at_each_reward_tier_and_shows_the_speed(float speed, int lit, int tier, string shown)
    {
        using var stage = new BlockStage();
        stage.Run(velocityX: speed);
        var bar = Bar(stage);
        stage.Do(() => bar.SceneObject.SetActive(true));
        Speed(stage, speed);
        var read = Read(stage, bar);
        // The speed is cut, not rounded: 17.9 shows "17" and stays in tier 1. At 5 the tier is
        // already 1 although no icon is lit.
        Assert.Equal((lit, tier, shown), (read.Lit, read.Tier, read.Speed));
        // The fill is the speed over 50 and stops at full: 18 gives 0.36, 60 gives 1.
        Assert.Equal(System.Math.Min(speed / 50, 1), read.Fill, 4);
        if (speed >= 50)
            Assert.Equal(Color.Red, read.FillColor);
    }

    [Fact]
    public void A_frozen_bar_keeps_its_tier_and_a_dead_character_hides_it()
    {
        using var stage = new BlockStage();
        stage.Run(velocityX: 20);
        var bar = Bar(stage);
        stage.Do(() => bar.SceneObject.SetActive(true));
        Speed(stage, 20);
        stage.Do(bar.StopSetProgress);
        // A measuring bar would reach tier 3 at 40, as it does below, so the old tier and text
        // show that it is frozen.
        Speed(stage, 40);
        var frozen = Read(stage, bar);
        Assert.Equal((2, 2, "20"), (frozen.Lit, frozen.Tier, frozen.Speed));
        // Shown again, it measures again.
        stage.Do(() =>
        {
            bar.SceneObject.SetActive(false);
            bar.SceneObject.SetActive(true);
        });
        Speed(stage, 40);
        Assert.Equal(3, Read(stage, bar).Tier);
        // The state is set directly, without a real death, and the bar hides itself in the next
        // frame.
        stage.Do(() => stage.Character.m_characterState = CharacterBase.eCharacterState.STATE_DYING);
        stage.Host.RunFrames(1);
        Assert.False(stage.Get(() => bar.SceneObject.ActiveSelf));
    }
}
