using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// What the charge skills share: the grown, backdropped activation, a slow motion on the first use and on the last, the
/// icon that counts the uses left and turns red when they run out. Each slow motion is a time-scale factor of the skill's
/// own, so they compose with the game's and with each other and go with the skill.
/// </summary>
internal sealed class ChargeCycle
{
    public const string RESET_TIME_SCALE = "ResetTimeScale";
    public const string RESET_TIME_SCALE_ONLY = "ResetTimeScaleOnly";
    public const string RESET_TIME_SCALE_USE_SKILL_ONLY = "ResetTimeScaleUseSkillOnly";
    public const string BLINK = "BlinkAnimation";
    public const float LaunchSlowSeconds = 0.3f;
    public const float UseSlowSeconds = 0.15f;
    public const float EndDelay = 0.5f;
    public const float EffectSeconds = 1;
    public const float BlinkSeconds = 0.1f;

    private static readonly Color s_spent = new(1, 0, 0, 1);
    private static readonly Vector3 s_powerUpPosition = new(0, 1, 0);
    private static readonly Vector3 s_activatePosition = new(0.5f, 0.5f, 0.5f);

    private readonly SkillCombo _skill;
    private TimeScaleFactor? _launch;
    private TimeScaleFactor? _use;
    private TimeScaleFactor? _exhaust;
    private System.Action? _endUse, _endExhaust;

    public ChargeCycle(SkillCombo skill)
    {
        _skill = skill;
    }

    /// <summary>The lasting power-up effect of the biters and repellers.</summary>
    public SceneObject? PowerUp { get; private set; }

    /// <summary>The character's shader from before the activation.</summary>
    public Shader? OriginalShader { get; set; }

    /// <summary>A use or exhaustion slow motion runs.</summary>
    public bool Slowing { get; private set; }

    /// <summary>The activation's slow motion; <paramref name="end"/> runs as "ResetTimeScale" after the seconds.</summary>
    public void SlowLaunch(float ratio, float seconds, System.Action end) => SlowLaunch(ratio, seconds, RESET_TIME_SCALE, end);

    public void SlowLaunch(float ratio, float seconds, string name, System.Action end)
    {
        _launch?.Remove();
        _launch = Time.AddTimeScaleFactor(_skill, ratio);
        _skill.Invoke(name, seconds, end);
    }

    public void EndLaunchSlow()
    {
        _launch?.Remove();
        _launch = null;
    }

    /// <summary>The slow motion of a use, only on the first use of an activation and while no other runs.</summary>
    public void SlowUse(float ratio, System.Action end)
    {
        if (Slowing || _skill.m_counterUseSkillSlowMo >= SkillCombo.NUM_TIMES_USE_SKILL_SLOW_MO)
            return;
        _use = Time.AddTimeScaleFactor(_skill, ratio);
        _skill.Invoke(RESET_TIME_SCALE_USE_SKILL_ONLY, UseSlowSeconds, end);
        Slowing = true;
        _skill.m_counterUseSkillSlowMo++;
    }

    /// <summary>The slow motion of the last use, unless a use's still runs.</summary>
    public void SlowExhaust(float ratio, System.Action end)
    {
        if (Slowing)
            return;
        _exhaust = Time.AddTimeScaleFactor(_skill, ratio);
        _skill.Invoke(RESET_TIME_SCALE_ONLY, LaunchSlowSeconds, end);
        Slowing = true;
    }

    public void EndUseSlow()
    {
        _use?.Remove();
        _use = null;
        Slowing = false;
    }

    public void EndExhaustSlow()
    {
        _exhaust?.Remove();
        _exhaust = null;
        Slowing = false;
    }

    /// <summary>The counter icon shows the uses left.</summary>
    public void ShowUses()
    {
        if (_skill.m_emotionIcon.IsAlive() && _skill.m_emotionIcon!.m_textSkillNum is { } text)
            text.Text = NumberText.Plain((int)_skill.m_skillNumbers);
    }

    /// <summary>The last use: the icon turns red and fades from that colour.</summary>
    public void MarkSpent()
    {
        _skill.m_showEmotion = false;
        if (!_skill.m_emotionIcon.IsAlive() || _skill.m_emotionIcon!.m_emotion is not { } sprite)
            return;
        sprite.Color = s_spent;
        _skill.m_emotionIcon.m_fadeInOut?.ResetRenderColor();
    }

    /// <summary>One use spent (never below none) and shown on the icon.</summary>
    public void Spend()
    {
        _skill.m_skillNumbers = System.Math.Max(_skill.m_skillNumbers - 1, 0);
        ShowUses();
    }

    /// <summary>
    /// The activation of a biter or repeller: the grown object, the lasting power-up, the activation sound and effect, and
    /// the backdrop with the counter icon. The caller adds its slow motion.
    /// </summary>
    public void Activate(Transform grown, float scaleRatio, Renderer? renderer, SceneObject? powerUp, AudioClip? sound, SceneObject? activate)
    {
        grown.LocalScale *= scaleRatio;
        OriginalShader = ShaderOf(renderer);
        if (powerUp is not null && !PowerUp.IsAlive())
            PowerUp = Child(powerUp, s_powerUpPosition);
        PlayOn(_skill.GetComponent<AudioSource>(), sound);
        if (Child(activate, s_activatePosition) is { } vfx)
            EngineObject.Destroy(vfx, EffectSeconds);
        _skill.CreateVfxBGNum(scaleRatio, null);
        _skill.m_showEmotion = true;
        ShowUses();
        GameTrace.Write("skill " + _skill.GetType().Name + " active with " + NumberText.Plain((int)_skill.m_skillNumbers) + " uses");
    }

    /// <summary>The activation undone.</summary>
    public void Deactivate(Transform grown, float scaleRatio, Renderer? renderer)
    {
        grown.LocalScale /= scaleRatio;
        SetShader(renderer, OriginalShader);
        EngineObject.Destroy(PowerUp);
        _skill.EndVfxBG();
        GameTrace.Write("skill " + _skill.GetType().Name + " ends");
    }

    /// <summary>
    /// After a use was spent, while the counter shows: with uses left the use effects at <paramref name="at"/> and the first
    /// use's slow motion; at the last the exhaustion (effect, red icon, slow motion, sound) and <paramref name="end"/> half a
    /// second on.
    /// </summary>
    public void AfterUse(in UseLook look, Vector3 at, string endName, System.Action end)
    {
        if (!_skill.m_showEmotion)
            return;
        if (_skill.m_skillNumbers > 0)
        {
            Delayed(look.Use, at, look.ParticleDelay, look.UseSeconds);
            Delayed(look.Eaten, at, look.ParticleDelay, look.UseSeconds);
            SlowUse(look.UseRatio, _endUse ??= EndUseSlow);
            return;
        }
        Delayed(look.Deactivate, _skill.Transform.Position, look.ParticleDelay, EffectSeconds);
        MarkSpent();
        SlowExhaust(look.SlowRatio, _endExhaust ??= EndExhaustSlow);
        AudioManager.Play(look.Inactive, _skill.Transform.Position);
        _skill.Invoke(endName, EndDelay, end);
    }

    /// <summary>
    /// One beat of the launched look: the renderer swaps between its original shader and the named one, and
    /// <paramref name="again"/> runs as "BlinkAnimation" a tenth of a second later. Without such a shader nothing blinks.
    /// </summary>
    public void Blink(Renderer? renderer, Shader? original, string shaderName, System.Action again)
    {
        if (Find(shaderName) is not { } shader)
            return;
        SetShader(renderer, ShaderOf(renderer) == shader ? original : shader);
        _skill.Invoke(BLINK, BlinkSeconds, again);
    }

    /// <summary>The host plays the animation once, then goes back to <paramref name="then"/> after the delay.</summary>
    public static void PlayOnce(CharacterBase? host, string animation, string then, float delay = 0)
    {
        if (host is null)
            return;
        host.SetAnimation(CharacterBase.eAnimationPriority.PRIORITY_SKILL, animation, false);
        host.AddAnimation(CharacterBase.eAnimationPriority.PRIORITY_DEFAULT, then, true, delay);
    }

    /// <summary>An effect at a point whose particles start after a delay, gone after the seconds.</summary>
    private static void Delayed(SceneObject? template, Vector3 at, float delay, float seconds)
    {
        if (template is null)
            return;
        var vfx = EngineObject.Instantiate(template, at, Quaternion.Identity);
        var systems = s_systems ??= new List<ParticleSystem>();
        vfx.GetComponentsInChildren(systems);
        foreach (var system in systems)
        {
            system.StartDelay = delay;
            system.Play(false);
        }
        systems.Clear();
        EngineObject.Destroy(vfx, seconds);
    }

    [ThreadStatic]
    private static List<ParticleSystem>? s_systems;

    /// <summary>A copy of an effect riding on the skill at a local place.</summary>
    public SceneObject? Child(SceneObject? template, Vector3 localPosition)
    {
        if (template is null)
            return null;
        var vfx = EngineObject.Instantiate(template, _skill.Transform);
        vfx.Transform.LocalScale = Vector3.One;
        vfx.Transform.LocalPosition = localPosition;
        CharacterEffects.Play(vfx);
        return vfx;
    }

    /// <summary>A copy of an effect at a point of the world, gone after the seconds.</summary>
    public static SceneObject? At(SceneObject? template, Vector3 position, float seconds)
    {
        if (template is null)
            return null;
        var vfx = EngineObject.Instantiate(template, position, Quaternion.Identity);
        CharacterEffects.Play(vfx);
        EngineObject.Destroy(vfx, seconds);
        return vfx;
    }

    public static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
            source.PlayOneShot(clip);
    }

    /// <summary>The shader of the renderer's own material, or null without a renderer.</summary>
    public static Shader? ShaderOf(Renderer? renderer) => renderer.IsAlive() ? renderer!.Material.Shader : null;

    public static void SetShader(Renderer? renderer, Shader? shader)
    {
        if (renderer.IsAlive() && shader is not null)
            renderer!.Material.Shader = shader;
    }

    public static Shader? Find(string name) => string.IsNullOrEmpty(name) ? null : Shader.Find(name);

    /// <summary>The kind of the room being played, or none.</summary>
    public static RoomManager.RoomType? ActiveKind => TheRun.ActiveRoom is { } room ? (RoomManager.RoomType)room.GetRoomID() : null;
}
