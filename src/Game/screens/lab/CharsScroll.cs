namespace RoomRunner.Screens.Lab;

/// <summary>The lab's character roster. Stand-in: sliding in, which loads its one figure at once and says so.</summary>
public sealed class CharsScroll : Behaviour
{
    public int ScrollInCount { get; private set; }

    public void ScrollMoveIn()
    {
        SceneObject.SetActive(true);
        ScrollInCount++;
        LoadedACharacter();
    }

    public void LoadedACharacter() => SubjectManager.Instance.GetSubject<SubjectLoadingCharacter>().Notify();
}
