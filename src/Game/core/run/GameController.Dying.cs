using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

public sealed partial class GameController
{
    private cfgDeathEffects.sDeathEffectParams _deathEffectParams;
    private bool _slowmo;
    private bool _slowmoStarted;
    private float _slowmodelayTimer;
    private float _slowmolengthTimer;

    // The death slow motion multiplies the scale through a factor of its own, so an assignment meanwhile voids it and
    // ending it never divides an assigned scale.
    private TimeScaleFactor? _slowmoFactor;

    public float SlowDelayTime => _slowmodelayTimer;

    /// <summary>Whether the death slow motion is in progress.</summary>
    public bool IsSlowMotion => _slowmo;

    /// <summary>The slow motion and camera close-up of a death, as the death-effect table sets them for the cause.</summary>
    public void StartCharacterDyingEffect(CharacterBase.eCharacterDeathCause cause, SceneObject? pos)
    {
        var table = GameManager.Instance.GetConfigsCenter()?.GetComponent<cfgDeathEffects>();
        if (table is null)
            return;
        var entry = table.GetDeathEffectParams(cause);
        if (entry.death != cause)
            return;
        _deathEffectParams = entry;
        if (entry.slowmo)
        {
            EndSlowMotion();
            _slowmo = true;
            _slowmodelayTimer = entry.slowmoDelay;
            _slowmolengthTimer = entry.slowmoLength;
        }
        else
        {
            EndSlowMotion();
            SetGameSpeedUp(1, 1);
        }
        var zoom = Camera.Main?.GetComponent<CameraZoom>();
        if (zoom is null)
            return;
        zoom.DoZoomIn = entry.zoomin;
        zoom.ZoomInDelay = entry.zoominDelay;
        zoom.ZoomInLength = entry.zoominLength;
        zoom.ZoomInRatio = entry.zoominRatio;
        zoom.ZoomInSpeed = entry.zoominSpeed;
        zoom.ScreenshotDelay = entry.screenshotDelay;
        if (entry.followCharacter || pos is null)
        {
            var character = GetCharacter();
            if (character is not null)
                zoom.ZoomIn(character.Transform.Position);
        }
        else
        {
            zoom.ZoomIn(pos.Transform.Position);
        }
    }

    /// <summary>
    /// Counts the slow motion's delay in real time and its length in real seconds; both run twice a frame, so they end in
    /// half the configured time.
    /// </summary>
    private void SlowMotionStep()
    {
        if (!_slowmo || m_currentGameState == eGameState.PAUSE)
            return;
        var entry = _deathEffectParams;
        if (entry.slowmoDelay > 0)
        {
            if (_slowmodelayTimer > 0)
            {
                _slowmodelayTimer -= Time.UnscaledDeltaTime;
                if (_slowmodelayTimer <= 0)
                    StartSlowMotion(entry);
            }
        }
        else if (!_slowmoStarted)
        {
            StartSlowMotion(entry);
            Log.Info("GameController, Update-2, Set Time Scale: " + Time.TimeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (entry.slowmoLength > 0 && _slowmoStarted && _slowmolengthTimer > 0)
        {
            // Real seconds; at a time scale of 0 the frame's real length stands in, never a division by zero.
            var scale = Time.TimeScale;
            _slowmolengthTimer -= scale > 0 ? Time.DeltaTime / scale : Time.UnscaledDeltaTime;
            if (_slowmolengthTimer <= 0)
            {
                EndSlowMotion();
                SetGameSpeedUp(1, 1);
            }
        }
    }

    private void StartSlowMotion(cfgDeathEffects.sDeathEffectParams entry)
    {
        _slowmoStarted = true;
        if (entry.slowmoLength <= 0 || entry.slowmoRatio <= 0)
            return;
        _slowmoFactor?.Remove();
        _slowmoFactor = Time.AddTimeScaleFactor(this, entry.slowmoRatio);
        _slowmolengthTimer = entry.slowmoLength;
    }

    /// <summary>Ends the slow motion: its factor comes off (nothing when an assignment has voided it).</summary>
    private void EndSlowMotion()
    {
        _slowmo = false;
        _slowmoStarted = false;
        _slowmoFactor?.Remove();
        _slowmoFactor = null;
    }
}
