using System.Collections;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>The lab's big capsule: its glass fades from white to magenta while the selected character rests, and is white again once it is awake.</summary>
public sealed class MainCapsule : Behaviour
{
    public const string LERP_COLOR = "lerpcolor";
    public const string GLASS_NAME = "cylinder_glass";
    // The fade takes two seconds.
    private const float FadePerSecond = 0.5f;

    private static readonly Color s_resting = new(1, 0, 1, 1);

    [NonSerialized]
    public List<SpriteRenderer> glassRenderers = new();

    private bool _collected;

    /// <summary>The glass shows a rest (fading or faded), until the rest is cleared.</summary>
    public bool IsShowingCooldown { get; private set; }

    protected override void Start() => Collect();

    /// <summary>The glass sprites of the children "cylinder_glass1" and "cylinder_glass2"; read once, also when the lab asks before the capsule started.</summary>
    private void Collect()
    {
        if (_collected)
            return;
        _collected = true;
        glassRenderers.Clear();
        for (var i = 1; i <= 2; i++)
        {
            if (Transform.Find(GLASS_NAME + i)?.SceneObject.GetComponent<SpriteRenderer>() is { } glass)
                glassRenderers.Add(glass);
        }
    }

    /// <summary>Starts the fade from white; a fade already running goes on beside it.</summary>
    public void Cooldown()
    {
        Collect();
        IsShowingCooldown = true;
        StartRoutine(LERP_COLOR, LerpColor());
    }

    public void ClearCooldown()
    {
        Collect();
        IsShowingCooldown = false;
        StopRoutine(LERP_COLOR);
        foreach (var glass in glassRenderers)
            glass.Color = Color.White;
    }

    private IEnumerator LerpColor()
    {
        var t = 0f;
        if (glassRenderers.Count == 0)
        {
            yield return null;
            yield break;
        }
        while (true)
        {
            var color = Color.Lerp(Color.White, s_resting, System.Math.Clamp(t, 0, 1));
            foreach (var glass in glassRenderers)
                glass.Color = color;
            if (color == s_resting)
            {
                yield return null;
                yield break;
            }
            t += Time.DeltaTime * FadePerSecond;
            yield return null;
        }
    }
}
