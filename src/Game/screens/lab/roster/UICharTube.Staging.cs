namespace RoomRunner.Screens.Lab;

/// <summary>Going onto the stage and back, the growing and shrinking, and the silhouette's pulse and flash.</summary>
public sealed partial class UICharTube
{
    private const float StagedScale = 1.5f;
    private const float ShrinkStep = 0.4f;
    private const float PulseStep = 0.04f;
    private const float FlashStep = 0.2f;

    private static readonly Vector3 s_staged = new(StagedScale, StagedScale, StagedScale);
    private static readonly Vector3 s_white = Vector3.One;
    private static readonly Vector3 s_dark = new(0.2f, 0.2f, 0.2f);

    /// <summary>This roster capsule goes onto the stage: it grows, then hides while its figure stands in the stage capsule.</summary>
    public void Stage(CharStage stage)
    {
        m_stageTube = stage;
        if (_onStage)
            return;
        m_button?.SceneObject.SetActive(false);
        _onStage = true;
        _animScaleOn = true;
        _animScaleOff = false;
        OnStage();
    }

    /// <summary>Still growing onto the stage.</summary>
    public bool IsGrowing => _animScaleOn;

    public void Unstage()
    {
        if (!_onStage)
            return;
        m_button?.SceneObject.SetActive(true);
        _onStage = false;
        _animScaleOff = true;
        _animScaleOn = false;
        OffStage();
    }

    public void OnStage()
    {
        IsColliderEnable = false;
        RefreshCDText();
        RefreshLevel();
    }

    public void OffStage()
    {
        RefreshCDText();
        m_stageTube?.CleanStageTube();
        m_stageTube = null;
        IsColliderEnable = true;
        SetRenderers(true);
        RefreshLevel();
    }

    /// <summary>The stage capsule lets go of the record and the figure it showed.</summary>
    public void ClearStage()
    {
        if (m_charInfo is { } info)
            info.OnCoolDownUpdate -= _onCoolDownTextUpdate ??= OnCoolDownTextUpdate;
        m_charInfo = null;
        m_char = null;
        charObject = null;
        m_charAnim = null;
    }

    public void OnScaleOnAnimDone()
    {
        SetRenderers(false);
        m_stageTube?.RefreshStageTube();
    }

    /// <summary>Grows to 1.5 while going onto the stage and shrinks back to 1 when leaving it; held while a run plays.</summary>
    private void OnAnimScaling()
    {
        if (!_animScaleOn && !_animScaleOff)
            return;
        if (GameController.HasInstance && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING)
            return;
        var t = Transform;
        if (_animScaleOn)
        {
            t.LocalScale = VectorMath.MoveTowards(t.LocalScale, s_staged, CapsuleScaleSpeedMultiplier);
            if (t.LocalScale.X >= StagedScale)
            {
                _animScaleOn = false;
                OnScaleOnAnimDone();
            }
        }
        else
        {
            t.LocalScale = VectorMath.MoveTowards(t.LocalScale, Vector3.One, ShrinkStep);
            if (t.LocalScale == Vector3.One)
                _animScaleOff = false;
        }
    }

    /// <summary>A roster capsule's silhouette flashes: it brightens and darkens twice.</summary>
    public void SetLockCharRand()
    {
        lockCharRand = true;
        _animSkinUp = true;
        lockCharAnimCount = 0;
    }

    /// <summary>The silhouette pulses on the stage and flashes on the strip when asked; an owned character does neither.</summary>
    private void OnAnimSkin()
    {
        if (m_charInfo is { m_isUnlocked: true })
            return;
        if (!m_isStageTube && !lockCharRand)
            return;
        var t = CurrentTint();
        if (m_isStageTube)
        {
            t = StepTint(t, PulseStep);
        }
        else
        {
            if (m_vfxSparks is not null && !m_vfxSparks.IsPlaying)
                m_vfxSparks.Play();
            t = StepTint(t, FlashStep);
            if (t == s_dark && _animSkinUp)
            {
                lockCharAnimCount++;
                if (lockCharAnimCount > 1)
                    lockCharRand = false;
            }
        }
        if (CharHead is not null && m_charHeadSprite is not null)
            m_charHeadSprite.Color = new Color(t.X, t.Y, t.Z, 1);
        if (m_charAnim.IsAlive() && m_charAnim.Skeleton is not null)
        {
            m_charAnim.Color = new Color(t.X, t.Y, t.Z, m_charAnim.Color.A);
            if (m_backGlassSR is not null && m_backGlassSR.Enabled)
                m_backGlassSR.Color = m_backGlassSR.Color.WithAlpha(0.5f + 0.5f * t.X);
        }
    }

    /// <summary>One step toward white or dark; arriving turns the way round.</summary>
    private Vector3 StepTint(Vector3 t, float step)
    {
        var target = _animSkinUp ? s_white : s_dark;
        t = VectorMath.MoveTowards(t, target, step);
        if (t == target)
            _animSkinUp = !_animSkinUp;
        return t;
    }

    private Vector3 CurrentTint()
    {
        if (CharHead is not null && m_charHeadSprite is not null)
        {
            var c = m_charHeadSprite.Color;
            return new Vector3(c.R, c.G, c.B);
        }
        if (m_charAnim.IsAlive() && m_charAnim.Skeleton is not null)
        {
            var c = m_charAnim.Color;
            return new Vector3(c.R, c.G, c.B);
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// A hidden capsule that only pads the strip's end. It stands where the first capsule does, so its button goes too:
    /// left on, it would take every tap meant for the first runner.
    /// </summary>
    public void SetPlaceholder()
    {
        IsColliderEnable = false;
        SetRenderers(false);
        m_button?.SceneObject.SetActive(false);
    }

    public void SetRenderers(bool flag)
    {
        GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var renderer in _renderers)
            renderer.Enabled = flag;
        _renderers.Clear();
    }
}
