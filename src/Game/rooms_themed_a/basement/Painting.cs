using RoomRunner.Engine.Animation;

namespace RoomRunner.RoomsThemedA;

/// <summary>One flying frame: it comes out of the wall, tells its group when the stop point reaches it, and shows the captured character afterwards.</summary>
public sealed class Painting : Behaviour, TriggerCallee
{
    public const string ANI_NAME_OUT_FORM_WALL = "PaintingOut";
    public const string STOP_TAG = "RoomObjectA";

    public Animator? m_animator;
    public Transform? m_up;
    public Transform? m_down;

    [NonSerialized]
    private FlyPainting? m_controller;

    [NonSerialized]
    private bool m_isOutOffWall;

    public FlyPainting? Controller
    {
        set => m_controller = value;
    }

    /// <summary>Out once its coming-out animation has played to its end.</summary>
    public bool IsOutOffWall => m_isOutOffWall && m_animator is not null && !m_animator.IsInState(ANI_NAME_OUT_FORM_WALL);

    public void PlayOut()
    {
        m_isOutOffWall = true;
        m_animator?.Play(ANI_NAME_OUT_FORM_WALL);
    }

    public void ArtOut()
    {
    }

    /// <summary>The character is in the picture now.</summary>
    public void CapturedCharacter()
    {
        if (m_down.IsAlive())
            m_down!.SceneObject.SetActive(false);
        if (m_up.IsAlive())
            m_up!.SceneObject.SetActive(true);
    }

    public void TriggerToDo(SceneObject target)
    {
        if (target.CompareTag(STOP_TAG) && m_controller is not null)
            m_controller.WillStopCycle();
    }
}
