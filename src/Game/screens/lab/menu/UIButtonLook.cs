using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The look of a menu button's animator states, which carry timing only: a frame event ("OnLook" with "Normal", "Flash"
/// or "Disabled") tints the button's image, brighter for a flash and grey while disabled.
/// </summary>
public sealed class UIButtonLook : Behaviour
{
    public const string NORMAL = "Normal";
    public const string FLASH = "Flash";
    public const string DISABLED = "Disabled";

    // How far a flash moves the button's colour toward white.
    public float m_flashAmount = 0.55f;
    public Color m_disabledColor = new(0.45f, 0.45f, 0.45f, 1);

    private Image? _image;
    private Color _normal;

    /// <summary>The look last shown.</summary>
    public string Look { get; private set; } = NORMAL;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _normal = _image?.Color ?? Color.White;
    }

    [Handler]
    public void OnLook(string look)
    {
        Look = look;
        if (_image is null)
            return;
        _image.Color = look switch
        {
            FLASH => Color.Lerp(_normal, Color.White, m_flashAmount),
            DISABLED => m_disabledColor,
            _ => _normal,
        };
    }
}
