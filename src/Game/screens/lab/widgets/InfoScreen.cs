/*
 * Holds a card's two texts and starts or stops its sideways movement through its physics body,
 * each on request from outside.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>A moving information card; a template's control or animation moves it and fills it.</summary>
public sealed class InfoScreen : Behaviour
{
    public Text? titleText;
    public Text? contentText;
    public float moveSpeed;
    public bool m_IsMoving;

    public void SetIsMoving(bool isMoving)
    {
        m_IsMoving = isMoving;
        // The speed is read only here, so a new moveSpeed takes effect at the next call; without a
        // body only the flag changes.
        if (GetComponent<Rigidbody2D>() is { } body)
            body.Velocity = isMoving ? new Vector2(moveSpeed, 0) : Vector2.Zero;
    }

    public void SetTitleText(string text)
    {
        if (titleText.IsAlive())
            titleText.Value = text;
    }

    public void SetContentText(string text)
    {
        if (contentText.IsAlive())
            contentText.Value = text;
    }
}
