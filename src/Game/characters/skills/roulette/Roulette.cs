/*
 * Plays out a result that the calling skill has already drawn; nothing here decides it. Place
 * makes the wheel, then an Init overload records the skill and calls Spin, which picks a clip by
 * the chance and adds a stop event to it. That event calls OnHit or OnMiss, both go through
 * OnStop, and CallRevive runs a second later to tell the skill and remove the wheel. The skill has
 * to keep the result itself, because its RouletteOnStop gets no argument.
 */
using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>
/// The wheel that shows a chance a skill has already drawn: the winning sector is the chance in eighths, and the wheel
/// stops, by a stop event placed in its clip, inside the winning or the losing range. Then it tells the skill and goes.
/// </summary>
public sealed class Roulette : Behaviour
{
    public const string ROULETTE_PATH = "SceneObjects/Skills/Roulette";
    public const float FLASH_INTERVAL = 0.1f;

    public const string HIT_START = "StartRandomHitRangeMarker";
    public const string HIT_STOP = "StopRandomHitRangeMarker";
    public const string MISS_START = "StartRandomMissRangeMarker";
    public const string MISS_STOP = "StopRandomMissRangeMarker";
    public const string ON_HIT = "OnHit";
    public const string ON_MISS = "OnMiss";

    /// <summary>
    /// Pieces stand for one to seven eighths, so a chance above 0.875 matches none of them and
    /// stays on clip 0, as a chance of 0 does.
    /// </summary>
    private const int PieceCount = 7;
    private const float Eighth = 0.125f;
    private const int HitSortingLift = 5;
    private const float CallReviveDelay = 1;
    private const float GoneDelay = 0.5f;

    public AudioClip? m_sfxSpin;
    public AudioClip? m_sfxLand;
    public Animator? m_kAnimator;
    public List<SceneObject> m_pieces = new();
    public SceneObject? m_mask;
    public List<SceneObject> m_revivePieces = new();

    /// <summary>
    /// Each Init overload fills the field of its own skill type, and CallRevive tells the first one
    /// still alive, in the order revive, bird, ice queen.
    /// </summary>
    [NonSerialized]
    private SkillRevive? m_skillRevive;

    [NonSerialized]
    private SkillBirdNana? m_skillNana;

    [NonSerialized]
    private SkillIceQueen? m_skillIceQueen;

    [NonSerialized]
    private AudioSource? m_kAudioSource;

    [NonSerialized]
    public float m_flashTimer;

    [NonSerialized]
    public bool m_isFlashing;

    [NonSerialized]
    public SceneObject? m_revivePiece;

    /// <summary>The clip the wheel plays (for what a test reads back).</summary>
    [NonSerialized]
    public AnimationClip? m_clip;

    private System.Action? _callRevive;
    /// <summary>
    /// Set by OnHit alone and read only for the trace line; the outcome that counts is the one the
    /// skill holds.
    /// </summary>
    private bool _hit;

    /// <summary>The skills' own wheel under the in-run overlay at that scale; none without its template.</summary>
    public static Roulette? Place(float scale) => Assets.Load<SceneObject>(ROULETTE_PATH) is { } template ? Place(template, scale) : null;

    /// <summary>A wheel from the template under the in-run overlay, centred; a scale above 0 replaces the template's.</summary>
    public static Roulette? Place(SceneObject template, float scale)
    {
        // Without a UI manager or its in-run screen the wheel is still made, just with no parent.
        var screen = UIManager.HasInstance ? UIManager.Instance.FindUI(UIManager.UI_INFO) : null;
        var wheel = screen is null ? Instantiate(template) : Instantiate(template, screen.Transform);
        wheel.Transform.LocalPosition = Vector3.Zero;
        if (scale > 0)
            wheel.Transform.LocalScale = new Vector3(scale, scale, 1);
        var roulette = wheel.GetComponent<Roulette>();
        // The instance is destroyed here so that no dead wheel stays on screen. The caller gets
        // null and must settle the result without a spin, as SkillRevive.PlayRoulette does by
        // calling RouletteOnStop directly.
        if (roulette is null)
        {
            Log.Error("The wheel '" + template.Name + "' has no Roulette");
            Destroy(wheel);
        }
        return roulette;
    }

    public void Init(bool result, SkillRevive skill, float rouletteValue)
    {
        m_skillRevive = skill;
        Spin(result, rouletteValue, "revive");
    }

    public void Init(bool result, SkillBirdNana skill, float rouletteValue)
    {
        m_skillNana = skill;
        Spin(result, rouletteValue, "bird");
    }

    public void Init(bool result, SkillIceQueen skill, float rouletteValue)
    {
        m_skillIceQueen = skill;
        Spin(result, rouletteValue, "ice queen");
    }

    private void Spin(bool result, float rouletteValue, string skill)
    {
        GameTrace.Write(skill + " wheel at a chance of " + rouletteValue.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        m_kAnimator ??= GetComponent<Animator>();
        m_isFlashing = false;
        // The stop event added in this block is what later leads to OnStop and the skill's call,
        // so the animator's controller needs at least one clip.
        if (m_kAnimator?.Controller is { Clips.Count: > 0 } controller)
        {
            var clip = controller.Clips[0];
            if (rouletteValue > 0)
            {
                // Finds the smallest eighth that is not below the chance. For 0.3, 0.125 and 0.25
                // are too small and 0.375 fits, so i is 2: piece 2 is shown and clip 3 plays.
                // Clips are one ahead of pieces because clip 0 is the fallback.
                for (var i = 0; i < PieceCount && i + 1 < controller.Clips.Count; i++)
                {
                    if ((i + 1) * Eighth < rouletteValue)
                        continue;
                    ShowPiece(i);
                    clip = controller.Clips[i + 1];
                    break;
                }
            }
            m_clip = clip;
            // The clip is shared by every wheel: an earlier wheel's stop event would stop this one too.
            clip.RemoveEvents(ON_MISS);
            clip.RemoveEvents(ON_HIT);
            // The markers are read from the chosen clip, since the winning and losing ranges
            // belong to that clip's sector size.
            var start = EventTime(clip, result ? HIT_START : MISS_START);
            var stop = EventTime(clip, result ? HIT_STOP : MISS_STOP);
            // EventTime gives 0 for a missing marker, so a marker must not sit at time 0. The spin
            // goes on after the error, with 0 as that end of the range.
            if (start == 0 || stop == 0)
                Log.Error("couldn't find required anim events in Roulette");
            // The random time only varies where inside the right range the wheel stops. Min and
            // Max let the two markers come in either order.
            clip.AddEvent(new AnimationEvent { FunctionName = result ? ON_HIT : ON_MISS, Time = Rng.Range(System.Math.Min(start, stop), System.Math.Max(start, stop)) });
            // The state is played by the clip's name, so each animator state must be named like
            // its clip.
            StartRoutine("PlaySetAnim", PlaySetAnim(clip.Name));
        }
        m_kAudioSource = GetComponent<AudioSource>();
        if (m_kAudioSource is null)
        {
            Log.Error("AudioSource is miss!");
        }
        else if (m_sfxSpin is not null)
        {
            m_kAudioSource.Clip = m_sfxSpin;
            m_kAudioSource.Loop = true;
            m_kAudioSource.Play();
        }
        Helper.GetGameController()?.RecycleBin(SceneObject);
    }

    private void ShowPiece(int index)
    {
        // With fewer pieces than eighths, the piece shown before, if any, stays as it is.
        if (index >= m_revivePieces.Count)
            return;
        m_revivePiece?.SetActive(false);
        m_revivePiece = m_revivePieces[index];
        m_revivePiece.SetActive(true);
    }

    /// <summary>
    /// Takes the first event of that name; 0 means there is none.
    /// </summary>
    private static float EventTime(AnimationClip clip, string name)
    {
        foreach (var e in clip.Events)
        {
            if (e.FunctionName == name)
                return e.Time;
        }
        return 0;
    }

    private IEnumerator PlaySetAnim(string state)
    {
        yield return null;
        m_kAnimator?.Play(state);
    }

    /// <summary>
    /// The four marker handlers do nothing when the clip passes them: the markers matter only for
    /// their times, which Spin reads beforehand.
    /// </summary>
    [Handler]
    public void StartRandomHitRangeMarker()
    {
    }

    [Handler]
    public void StopRandomHitRangeMarker()
    {
    }

    [Handler]
    public void StartRandomMissRangeMarker()
    {
    }

    [Handler]
    public void StopRandomMissRangeMarker()
    {
    }

    [Handler]
    public void OnHit()
    {
        // Must be set before OnStop, which reads it for the trace.
        _hit = true;
        OnStop();
        if (m_revivePiece.IsAlive())
            Rooms.SetSortingLayer.UpgradeSortingOrder(m_revivePiece!.Transform, HitSortingLift);
    }

    [Handler]
    public void OnMiss() => OnStop();

    public void OnStop()
    {
        GameTrace.Write(_hit ? "wheel stops on a win" : "wheel stops on a loss");
        // Stopping the animator freezes the clip's time, and RouletteNeedle takes its angle from
        // that time, so the needle halts with it.
        if (m_kAnimator is not null)
            m_kAnimator.Speed = 0;
        if (m_kAudioSource is not null)
        {
            m_kAudioSource.Stop();
            if (m_sfxLand is not null)
                m_kAudioSource.PlayOneShot(m_sfxLand);
        }
        m_mask?.SetActive(true);
        Invoke("CallRevive", CallReviveDelay, _callRevive ??= CallRevive);
    }

    private void CallRevive()
    {
        // A skill destroyed during the spin is passed over; with none alive the wheel just goes.
        if (m_skillRevive.IsAlive())
            m_skillRevive!.RouletteOnStop();
        else if (m_skillNana.IsAlive())
            m_skillNana!.RouletteOnStop();
        else if (m_skillIceQueen.IsAlive())
            m_skillIceQueen!.RouletteOnStop();
        // Taken out of the overlay once the skill has been told, the wheel lasts another half
        // second.
        Transform.SetParent(null, true);
        Destroy(SceneObject, GoneDelay);
    }
}
