/*
 * Supplies the components and data types that the content tests fill from YAML, clone and wire
 * events to. Gadget puts settable fields beside runtime state, and its counters and lists show
 * which handlers ran and how often an object was woken. The types derived from it add an extra
 * field and a hidden one.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Tests.Content;

public enum Mood
{
    Calm,
    Angry,
}

/// <summary>
/// As a class it must be cloned into a new instance, and its owner reference has to be remapped
/// inside that instance.
/// </summary>
[Serializable]
public class Gap
{
    public float min;
    public float max = 1;
    public List<int> steps = new();
    public Gadget? owner;
}

[Serializable]
public struct Span
{
    public int from;
    public int to;
}

/// <summary>A game-style component with a member of every settable kind, and runtime state beside them.</summary>
public class Gadget : Behaviour
{
    public int m_int;
    public long m_long;
    public float m_float;
    public double m_double;
    public bool m_flag;
    public char m_char;
    public string m_text = "initial";
    public Mood m_mood;
    public Vector2 m_vec2;
    public Vector3 m_vec3;
    public Color m_color;
    public Rect m_rect;
    public AnimationCurve? m_curve;
    public List<float> m_floats = new();
    public string[] m_names = [];
    public Gap m_gap = new();
    public Span m_span;
    public List<Gap> m_gaps = new();
    public SceneObject? m_object;
    public Transform? m_transform;
    public Gadget? m_probe;
    public Component? m_any;
    public List<Gadget> m_probes = new();
    public TextAsset? m_textAsset;
    public SceneObject? m_template;
    public Gadget? m_data;
    public HandlerEvent m_onPing = new();

    // Set only by data.
#pragma warning disable CS0649
    [Serialize]
    private int m_hidden;
#pragma warning restore CS0649

    /// <summary>
    /// Public, yet left out of the settings: a clone gets 7 from the initialiser.
    /// </summary>
    [NonSerialized]
    public int m_notData = 7;

    // Runtime state: not settable, so a clone starts it from its initialiser.
    private int _pings;
    public readonly List<string> Heard = new();

    public int Hidden => m_hidden;

    public int Pings => _pings;

    public int AwakeCount { get; private set; }

    /// <summary>
    /// Awake writes here only when a list is set; gadgets that share one list record the order in
    /// which they woke.
    /// </summary>
    public List<string>? Trace { get; set; }

    /// <summary>
    /// Moves the count away from 0, so that a clone which wrongly copied it would show 99.
    /// </summary>
    public void Touch() => _pings = 99;

    protected override void Awake()
    {
        AwakeCount++;
        Trace?.Add($"Awake {Name}");
    }

    /// <summary>
    /// The method is not public; the attribute is what lets data name it, as in "@.:Gadget.Ping".
    /// </summary>
    [Handler]
    protected void Ping()
    {
        _pings++;
        Heard.Add("ping");
    }

    [Handler]
    public void Say(string text) => Heard.Add(text);

    [Handler]
    public void Count(int n) => Heard.Add($"count {n}");
}

public class OtherGadget : Gadget
{
    public int m_extra;
}

public class Shadowing : Gadget
{
    /// <summary>
    /// Hides the inherited field without replacing it, so an instance holds two fields named m_int
    /// and the static type decides which one is read.
    /// </summary>
    public new int m_int;
}

public class BadHandler : Behaviour
{
    [Handler]
    public void Add(double amount) => _ = amount;
}
