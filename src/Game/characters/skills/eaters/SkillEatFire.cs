namespace RoomRunner.Characters;

/// <summary>Eats fire: in the umbrella room a flame it touches is gone; while launched it floats and falls its own way.</summary>
public sealed class SkillEatFire : HandstandEater
{
    public string m_floatAnimation = "skill1";
    public string m_fallAnimation = "skill2";

    public string FloatAnimation => m_floatAnimation;

    public string FallAnimation => m_fallAnimation;

    public override void OnEffect(SceneObject food)
    {
        if (ChargeCycle.ActiveKind == RoomManager.RoomType.UMBRELLA_ROOM)
            Destroy(food);
    }
}
