namespace RoomRunner.Progression;

/// <summary>The hook on the score banner's animation: when its entry ends, the score bar plays its captions.</summary>
public sealed class AnimEventScoreBanner : Behaviour
{
    public ScoreToUnlockRoom? ScriptScore;

    [Handler]
    public void AnimScoreBannerDone(string ae)
    {
        if (ScriptScore.IsAlive())
            ScriptScore.AnimateScoreBar();
    }
}
