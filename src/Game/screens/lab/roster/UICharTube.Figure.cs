using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Screens.Lab;

/// <summary>What stands in the capsule: the character's figure stripped for display, or a locked character's silhouette.</summary>
public sealed partial class UICharTube
{
    private const string FigureSortingLayer = "FGObjects";
    private const float FigureScale = 0.6f;
    private const float HeadSpriteScale = 0.6f;

    private static readonly Vector3 s_figurePosition = new(-0.2f, 0.6f, 0);
    private static readonly Vector3 s_headPosition = new(0.05f, 1.3f, 0);
    private static readonly Color s_headShade = new(0.2f, 0.2f, 0.2f, 1);

    private readonly List<Collider2D> _figureColliders = new();
    private readonly List<ParticleSystem> _effects = new();
    private readonly List<Behaviour> _figureBehaviours = new();

    /// <summary>Attaches the figure from the stored template and path (again, after an unlock replaced the silhouette).</summary>
    public void AttachChar() => AttachChar(_reObj, _req);

    /// <summary>
    /// An owned character (or one without a record) stands in as its figure, from the template given or else loaded from
    /// the path; a locked one gets the silhouette head showing its index.
    /// </summary>
    public void AttachChar(SceneObject? charAsset, string charURL)
    {
        var info = CharacterInfo;
        if (info is null || info.m_isUnlocked)
        {
            var template = charAsset;
            if (template is null && charURL.Length > 0)
                template = Assets.Load<SceneObject>(charURL);
            if (template is null)
                return;
            // The controller must wake while its collider is still there, before the figure is stripped; in a hidden
            // capsule it would wake only when the capsule shows, so the figure is made outside and moved in.
            var figure = SceneObject.ActiveInHierarchy ? Instantiate(template, Transform) : Instantiate(template);
            figure.Transform.SetParent(Transform, false);
            figure.Transform.LocalPosition = Vector3.Zero;
            figure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1);
            charObject = figure;
            m_char = figure.GetComponent<CharacterBase>();
            StripForDisplay(figure);
            m_charAnim = figure.GetComponent<SkeletonAnimation>();
            RefreshTube();
            figure.Transform.LocalPosition = s_figurePosition;
            return;
        }
        if (Assets.Load<SceneObject>(CHAR_HEAD_SRC_PATH) is not { } headTemplate)
            return;
        var head = Instantiate(headTemplate, Transform);
        head.Transform.LocalScale = Vector3.One;
        m_charHead = head;
        m_charHeadSprite = head.GetComponent<CollectionSprite>();
        m_charHeadSprite?.SetSprite(m_charid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        head.Transform.LocalPosition = s_headPosition;
        if (m_charHeadSprite is not null)
            m_charHeadSprite.Scale = HeadSpriteScale;
    }

    /// <summary>
    /// Keeps only what draws and animates the figure: no body, colliders or listener, no effects but the capsule's sparks,
    /// none of the run character's behaviours. The controller stays for the pose and the skins, switched off: its
    /// per-frame work belongs to a runner.
    /// </summary>
    private void StripForDisplay(SceneObject figure)
    {
        if (figure.GetComponent<Rigidbody2D>() is { } body)
            Destroy(body);
        figure.GetComponentsInChildren(_figureColliders, includeInactive: true);
        foreach (var collider in _figureColliders)
            Destroy(collider);
        _figureColliders.Clear();
        if (figure.GetComponent<AudioListener>() is { } listener)
            Destroy(listener);
        GetComponentsInChildren(_effects, includeInactive: true);
        foreach (var effect in _effects)
        {
            if (effect != m_vfxSparks)
                Destroy(effect.SceneObject);
        }
        _effects.Clear();
        figure.GetComponents(_figureBehaviours);
        var engine = typeof(Behaviour).Assembly;
        foreach (var behaviour in _figureBehaviours)
        {
            if (behaviour is CharacterBase or TransformSkins || behaviour.GetType().Assembly == engine)
                continue;
            Destroy(behaviour);
        }
        _figureBehaviours.Clear();
        if (m_char is not null)
            m_char.Enabled = false;
        if (figure.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.SortingLayerName = FigureSortingLayer;
            mesh.SortingOrder = 1;
        }
    }

    /// <summary>The figure (or the silhouette) comes back from the stage into this capsule.</summary>
    public void ReAttachChar(bool active)
    {
        if (CharHead is { } head && CharacterInfo is { m_isUnlocked: false })
        {
            head.Transform.SetParent(Transform, false);
            head.Transform.LocalScale = Vector3.One;
            // Back between its capsule's back wall and glass, as the stage left it raised.
            if (head.GetComponent<SpriteRenderer>() is { } drawn)
                drawn.SortingOrder = 1;
            if (m_charHeadSprite is not null)
                m_charHeadSprite.Color = s_headShade;
            head.Transform.LocalPosition = s_headPosition;
            if (m_charHeadSprite is not null)
                m_charHeadSprite.Scale = HeadSpriteScale;
            return;
        }
        if (!charObject.IsAlive())
            return;
        charObject.Transform.SetParent(Transform, false);
        charObject.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        if (charObject.GetComponent<MeshRenderer>() is { } mesh)
        {
            mesh.SortingLayerName = FigureSortingLayer;
            mesh.SortingOrder = 1;
        }
        RefreshTube();
        charObject.Transform.LocalPosition = s_figurePosition;
        charObject.SetActive(active);
    }

    /// <summary>The stage capsule takes the staged figure, or the staged silhouette when one is given.</summary>
    public void LinkCharReference(CharacterBase? character, SceneObject? head)
    {
        if (head is not null)
        {
            m_charHead = head;
            m_charHeadSprite = head.GetComponent<CollectionSprite>();
            return;
        }
        m_char = character;
        charObject = character?.SceneObject;
        m_charAnim = character?.GetComponent<SkeletonAnimation>();
    }

    /// <summary>The stage capsule lets go of the silhouette it showed (it stays with its own capsule).</summary>
    public void ForgetCharHead()
    {
        m_charHead = null;
        m_charHeadSprite = null;
    }

    /// <summary>Destroys the silhouette head (an unlocked character gets its figure instead).</summary>
    public void DestroyCharHead()
    {
        if (m_charHead.IsAlive())
            Destroy(m_charHead);
        ForgetCharHead();
    }

    /// <summary>The anchor "CharPos" (the origin without one) moved by this character's offset.</summary>
    public Vector2 GetCharacterLocalPosition()
    {
        var anchor = Transform.Find(CharPosName)?.LocalPosition ?? Vector3.Zero;
        var x = anchor.X;
        foreach (var offset in m_offsetXCharacter)
        {
            if (offset.characterID == m_charid)
            {
                x += offset.offsetX;
                break;
            }
        }
        return new Vector2(x, anchor.Y);
    }
}
