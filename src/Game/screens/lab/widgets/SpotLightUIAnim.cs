using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tweening;

namespace RoomRunner.Screens.Lab;

/// <summary>The tutorial spotlight: a dimming sprite with a hole that fades in after a delay, and a click area over the hole.</summary>
public sealed class SpotLightUIAnim : Behaviour
{
    public const string SHOW_BY_ANIM = "ShowByAnim";
    private const float ShownAlpha = 0.6f;
    private const float FadeSeconds = 0.6f;

    public SpriteRenderer? sprite;
    public SceneObject? button;

    private System.Action? _showByAnim;
    private System.Action<float>? _onUpdateTween;

    protected override void OnEnable() => HideButton();

    protected override void OnDisable()
    {
        SetAlpha(0);
        HideButton();
    }

    /// <summary>Starts transparent and fades in once <paramref name="delay"/> has passed; a second call restarts the wait.</summary>
    public void ShowAnimByDelay(float delay)
    {
        CancelInvoke(SHOW_BY_ANIM);
        if (sprite.IsAlive())
            Tweens.KillAll(sprite.SceneObject);
        SetAlpha(0);
        Invoke(SHOW_BY_ANIM, delay, _showByAnim ??= ShowByAnim);
    }

    /// <summary>
    /// Shows a hidden spotlight at a local position, fading in after the delay; one already on show stays where it is.
    /// </summary>
    public static void ShowAt(SceneObject? spotLight, Vector2 localPosition, float delay)
    {
        if (!spotLight.IsAlive() || spotLight!.ActiveSelf)
            return;
        spotLight.SetActive(true);
        spotLight.GetComponent<SpotLightUIAnim>()?.ShowAnimByDelay(delay);
        spotLight.Transform.LocalPosition = new Vector3(localPosition.X, localPosition.Y, 0);
    }

    public void ShowByAnim()
    {
        if (sprite.IsAlive())
            Tweens.Value(sprite.SceneObject, 0, ShownAlpha, FadeSeconds, _onUpdateTween ??= OnUpdateTween);
    }

    public void OnUpdateTween(float value) => SetAlpha(value);

    public void ShowClickButton()
    {
        if (button.IsAlive())
            button.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    private void HideButton()
    {
        if (button.IsAlive())
            button.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (sprite.IsAlive())
            sprite.Color = sprite.Color with { A = System.Math.Clamp(alpha, 0, 1) };
    }
}
