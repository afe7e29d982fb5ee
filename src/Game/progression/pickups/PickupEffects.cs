using RoomRunner.Engine.Animation;

namespace RoomRunner.Progression;

/// <summary>What the pickups share: the touch that counts, the gold-coin draw, and their one-off effects.</summary>
internal static class PickupEffects
{
    public const string PlayerTag = "Player";

    /// <summary>Gold coins for a draw of 0 to 99: 3 below 10, 2 below 30, else 1.</summary>
    public static int GoldCoins(int draw) => draw < 10 ? 3 : draw < 30 ? 2 : 1;

    public static int Draw() => Rng.Range(0, 100);

    /// <summary>The effect of 1, 2 or 3 gold coins.</summary>
    public static SceneObject? CoinEffect(int coins, SceneObject? one, SceneObject? two, SceneObject? three) =>
        coins >= 3 ? three : coins == 2 ? two : one;

    /// <summary>A copy of the effect at the position, its particles playing, gone after <paramref name="seconds"/>.</summary>
    public static SceneObject? Burst(SceneObject? template, Vector3 position, float seconds)
    {
        if (template is null)
            return null;
        var effect = EngineObject.Instantiate(template, position, Quaternion.Identity);
        effect.GetComponent<ParticleSystem>()?.Play();
        EngineObject.Destroy(effect, seconds);
        return effect;
    }
}
