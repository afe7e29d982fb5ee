namespace RoomRunner.Progression;

/// <summary>An early powerup scheme nothing in the game creates; kept for the fast-forward it carries.</summary>
public class PrototypePowerup : Behaviour
{
    public int PowerupID;
    public string PowerupName = "";

    public void Use(SceneObject goUser) => OnUse(goUser);

    protected virtual void OnUse(SceneObject goUser)
    {
    }
}
