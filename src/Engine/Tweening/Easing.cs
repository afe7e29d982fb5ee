/*
 * Maps a tween's linear progress to eased progress by a closed formula per Ease value. Tween.Step
 * calls Evaluate once per step and blends with the result, so the curves hold no state.
 */
namespace RoomRunner.Engine.Tweening;

/// <summary>The easing functions: progress 0..1 in, eased progress out; every curve passes through (0, 0) and (1, 1).</summary>
public static class Easing
{
    public static double Evaluate(Ease ease, double t)
    {
        t = System.Math.Clamp(t, 0, 1);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The halves meet at 0.5; t = 0.75 gives 1 - 0.5 * 0.5 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : 1 - Square(-2 * t + 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Cube(1 - t);
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2;
            // The power alone gives 1/1024 at t = 0, so the exact endpoint is returned separately.
            case Ease.InExpo: return t == 0 ? 0 : System.Math.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return t == 1 ? 1 : 1 - System.Math.Pow(2, -10 * t);
            case Ease.InOutExpo:
                if (t == 0 || t == 1)
                    return t;
                return t < 0.5 ? System.Math.Pow(2, 20 * t - 10) / 2 : (2 - System.Math.Pow(2, -20 * t + 10)) / 2;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    private static double Square(double x) => x * x;

    private static double Cube(double x) => x * x * x;
}
