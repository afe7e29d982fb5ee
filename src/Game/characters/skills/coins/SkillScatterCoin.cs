namespace RoomRunner.Characters;

/// <summary>The coin-scattering skill. Stand-in: where it was last told to load its coins.</summary>
public class SkillScatterCoin : Launcher
{
    public Transform? LoadedAt { get; private set; }

    public void LoadBullet(Transform? spawn) => LoadedAt = spawn;
}
