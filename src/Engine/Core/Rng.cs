namespace RoomRunner.Engine.Core;

/// <summary>The active session's gameplay random generator, and its separate cosmetic one for engine-internal looks.</summary>
public static class Rng
{
    /// <summary>Seeds the gameplay generator. When the host fixed the seed, that seed is used instead and the log says so.</summary>
    public static void InitState(int seed) => Session.Current.SeedGameplay(seed);

    public static int Range(int min, int max) => Session.Current.Random.Range(min, max);

    public static float Range(float min, float max) => Session.Current.Random.Range(min, max);

    public static float Value => Session.Current.Random.Value;

    public static RandomGenerator Gameplay => Session.Current.Random;

    public static RandomGenerator Cosmetic => Session.Current.CosmeticRandom;
}
