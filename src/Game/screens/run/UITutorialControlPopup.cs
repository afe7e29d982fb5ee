namespace RoomRunner.Screens.Run;

/// <summary>The tutorial dialog that shows a room's control. Stand-in: the animation a room asks it to play.</summary>
public sealed class UITutorialControlPopup : UITutorialPopup
{
    public string Animation { get; private set; } = "";

    public bool AnimationLoops { get; private set; }

    public void SetAnimation(string name, bool loop)
    {
        Animation = name;
        AnimationLoops = loop;
    }
}
