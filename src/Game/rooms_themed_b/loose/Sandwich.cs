/*
 * Plays out a death in stages that Update resumes each frame, once KilledTheCharacter has stored
 * the killer, the character and the nearest slice above. The character is first eased to the
 * target point; only then does the death animation start and the upper slice come down. When the
 * slice arrives, deathCharacter applies the final look. The stored fields carry the progress
 * between frames, and another kill restarts the sequence.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedB;

/// <summary>
/// A sandwich's filling: a kill drags the character in between the slices, the slice above comes down on it and the
/// character is squashed flat or left in pieces.
/// </summary>
public sealed class Sandwich : Behaviour, IKilledTheCharacter
{
    public const string SANDWICH_TAG = "Sandwich";

    public Transform? m_characterTarget;
    public float m_speedMovingDeath;
    public Vector3 m_offsetEmpty;
    public bool m_showPart;
    public Vector3 m_scaleCharacter = new(1, 0.2f, 1);
    public AudioClip? m_soundSquishCharacter;
    public AudioClip? m_soundJellyStuck;

    [NonSerialized]
    public Killer? m_killer;

    [NonSerialized]
    public CharacterBase? m_character;

    [NonSerialized]
    private Transform? m_sandwichUp;

    /// <summary>Whether the squash has sounded yet.</summary>
    [NonSerialized]
    private bool m_soundSquished;

    private bool _deathPlayed;

    public void KilledTheCharacter(Killer killer)
    {
        m_killer = killer;
        m_character = GameController.CurrentCharacter;
        m_character?.SetAnimation(CharacterBase.SPRINT_ANIMATION, true);
        m_sandwichUp = FindSandwichUp();
        AudioManager.Play(m_soundJellyStuck, Transform);
        m_soundSquished = false;
        _deathPlayed = false;
    }

    /// <summary>Of the slices beside this one's (the grandchildren of its grandparent tagged "Sandwich"), the nearest above it.</summary>
    public Transform? FindSandwichUp()
    {
        var stack = Transform.Parent?.Parent;
        if (stack is null)
            return null;
        var y = Transform.Position.Y;
        Transform? nearest = null;
        for (var i = 0; i < stack.ChildCount; i++)
        {
            var layer = stack.GetChild(i);
            for (var j = 0; j < layer.ChildCount; j++)
            {
                var slice = layer.GetChild(j);
                // The strict height test also rules out this slice's own level: from height 3,
                // with tagged slices at 3, 5 and 8, the result is the one at 5.
                if (!slice.SceneObject.CompareTag(SANDWICH_TAG) || slice.Position.Y <= y)
                    continue;
                if (nearest is null || slice.Position.Y < nearest.Position.Y)
                    nearest = slice;
            }
        }
        return nearest;
    }

    protected override void Update()
    {
        if (m_killer is null || !m_character.IsAlive() || m_characterTarget is null)
            return;
        var character = m_character!.Transform;
        var at = character.Position;
        var target = m_characterTarget.Position;
        // A share of the remaining gap, not a distance: a speed of 5 and a frame of 0.02 seconds
        // close a tenth of it, so the drag slows as it nears the target.
        var factor = m_speedMovingDeath * Time.DeltaTime;
        var moved = false;
        // X is only ever pulled to the right; a character already beyond the target keeps its X
        // and is moved in height alone.
        if (at.X < target.X && !MathTool.FloatEqual(at.X, target.X))
        {
            at.X = Maths.Lerp(at.X, target.X, factor);
            moved = true;
        }
        if (!MathTool.FloatEqual(at.Y, target.Y))
        {
            at.Y = Maths.Lerp(at.Y, target.Y, factor);
            moved = true;
        }
        // Returning here holds back the death animation and the slice until both axes have settled
        // within the float tolerance.
        if (moved)
        {
            character.Position = new Vector3(at.X, at.Y, 0);
            return;
        }
        if (!_deathPlayed)
        {
            _deathPlayed = true;
            m_character.SetAnimation(CharacterBase.DEATH_ANIMATION, false);
        }
        // With no slice above, the death look is applied straight away and the squash sound is not
        // played.
        if (!m_sandwichUp.IsAlive())
        {
            deathCharacter();
            return;
        }
        var rest = target + m_offsetEmpty;
        var slice = m_sandwichUp!.Position;
        // Here the same speed field counts as units a second, so the slice comes down evenly,
        // unlike the easing drag above.
        var next = VectorMath.MoveTowards(new Vector2(slice.X, slice.Y), new Vector2(rest.X, rest.Y), m_speedMovingDeath * Time.DeltaTime);
        m_sandwichUp.Position = new Vector3(next, 0);
        // Height alone decides arrival, so a slice that starts at or below the resting height
        // counts as arrived on its first step.
        if (next.Y > rest.Y && !MathTool.FloatEqual(next.Y, rest.Y))
            return;
        deathCharacter();
        // The killer stays set after the squash, so later frames come through here again; the flag
        // limits the sound to one play per kill.
        if (!m_soundSquished)
        {
            m_soundSquished = true;
            AudioManager.Play(m_soundSquishCharacter, Transform);
        }
    }

    /// <summary>Left in pieces, or flattened between the slices.</summary>
    public void deathCharacter()
    {
        if (!m_character.IsAlive())
            return;
        if (m_showPart)
        {
            m_character!.HideShadow();
            m_character.SetAnimation(CharacterBase.DEATH_MEAT_ANIMATION, false);
        }
        else
        {
            m_character!.Transform.LocalScale = new Vector3(m_scaleCharacter.X, m_scaleCharacter.Y, 0);
        }
    }
}
