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
    private bool _fading;
    private float _fade;
    private int _fadeStartFrame;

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

    /// <summary>
    /// Starts the fade from white. A fade already running is overtaken: the newest fade's colour is the one that shows, so
    /// the fade simply starts over, in the capsule's own update rather than a routine made for each rest shown.
    /// </summary>
    public void Cooldown()
    {
        Collect();
        IsShowingCooldown = true;
        _fading = glassRenderers.Count > 0;
        _fade = 0;
        _fadeStartFrame = Time.FrameCount;
        FadeStep();
    }

    public void ClearCooldown()
    {
        Collect();
        IsShowingCooldown = false;
        _fading = false;
        foreach (var glass in glassRenderers)
            glass.Color = Color.White;
    }

    protected override void Update()
    {
        // The next step comes in the next frame, wherever in this one the fade started.
        if (_fading && Time.FrameCount != _fadeStartFrame)
            FadeStep();
    }

    // As a routine would, the fade ends when the capsule goes inactive.
    protected override void OnDisable() => _fading = false;

    private void FadeStep()
    {
        var color = Color.Lerp(Color.White, s_resting, System.Math.Clamp(_fade, 0, 1));
        foreach (var glass in glassRenderers)
            glass.Color = color;
        if (color == s_resting)
        {
            _fading = false;
            return;
        }
        _fade += Time.DeltaTime * FadePerSecond;
    }
}
