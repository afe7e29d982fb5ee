/*
 * Moves a scroll view between fixed positions and keeps dots, tips and effects in step with the
 * page. `OnEnable` returns to the first page and writes the festival dates; `OnBeginDrag` and
 * `OnEndDrag` bracket a drag, and `OnEndDrag` picks the page. `Update` then glides towards
 * `targethorizontal` whenever no drag is under way.
 */
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// A horizontal pager of four pages over a scroll view: a drag longer than <see cref="slideValue"/> turns one page, the
/// view glides to it, and each page shows its dot, its tip and its effect.
/// </summary>
public sealed class PageScrollView : Behaviour, IBeginDragHandler, IEndDragHandler
{
    private static readonly Color s_dotOn = new(1, 1, 1, 1);
    private static readonly Color s_dotOff = new(0.6f, 0.6f, 0.6f, 1);

    /// <summary>
    /// Normalized scroll positions in rising order, one for each page; `pageIndex` indexes this
    /// array, and its length sets the last page a drag can reach.
    /// </summary>
    public float[] page = [0, 0.33f, 0.66f, 1];
    public float slideValue = 0.1f;
    public float smooting = 4;
    public List<Text> tipTimes = new();
    public List<SceneObject> pageVfx = new();
    public List<SceneObject> tipMsgs = new();
    public List<Image> pageDots = new();
    public ParticleSystem? switchTip;

    [NonSerialized]
    public ScrollRect? rect;

    [NonSerialized]
    private int pageIndex;

    [NonSerialized]
    private float targethorizontal;

    [NonSerialized]
    private bool isDrag;

    protected override void Start() => rect = GetComponent<ScrollRect>();

    protected override void OnEnable()
    {
        rect = GetComponent<ScrollRect>();
        pageIndex = 0;
        targethorizontal = page.Length > 0 ? page[0] : 0;
        // Set directly, so an opened pager stands on the first page without gliding there from
        // where it was left.
        if (rect is not null)
            rect.HorizontalNormalizedPosition = targethorizontal;
        SetThePageNum(0);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.Notice_Activity_Scroll_Item(1));
        // The end date is shown one day earlier, through `DayBefore`, so the text names the last
        // day of the event.
        var dates = Global.FESTIVAL_EVENT_STARTTIME.ToString("d", CultureInfo.CurrentCulture) + "-"
            + EventRewards.DayBefore(Global.FESTIVAL_EVENT_ENDTIME).ToString("d", CultureInfo.CurrentCulture);
        foreach (var label in tipTimes)
        {
            if (label.IsAlive())
                label.Value = dates;
        }
    }

    protected override void Update()
    {
        // During a drag the glide must rest, or it would pull the content back against the
        // pointer.
        if (isDrag || rect is null)
            return;
        // Covers a share of the remaining distance each frame, so the glide slows as it nears the
        // page. At 0.02 seconds a frame and a `smooting` of 4 the share is 8 percent.
        rect.HorizontalNormalizedPosition = Maths.Lerp(rect.HorizontalNormalizedPosition, targethorizontal, Time.DeltaTime * smooting);
    }

    public void OnBeginDrag(PointerEventData eventData) => isDrag = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        if (rect is null || page.Length == 0)
            return;
        // Positive when the view was moved towards the start. From page 1 at 0.33, a release at
        // 0.45 gives -0.12 and turns to page 2; a release at 0.40 gives -0.07, below 0.1, and
        // glides back to 0.33. A longer drag still turns one page, and the end pages hold.
        var d = page[pageIndex] - rect.HorizontalNormalizedPosition;
        if (MathF.Abs(d) >= slideValue)
            pageIndex = d > 0 ? System.Math.Max(pageIndex - 1, 0) : System.Math.Min(pageIndex + 1, page.Length - 1);
        targethorizontal = page[pageIndex];
        ShowThePageTip(pageIndex);
        ShowEffects(pageIndex);
        SetThePageNum(pageIndex);
    }

    public void SetThePageNum(int p)
    {
        for (var i = 0; i < pageDots.Count; i++)
        {
            if (pageDots[i].IsAlive())
                pageDots[i].Color = i == p ? s_dotOn : s_dotOff;
        }
    }

    /// <summary>Only the page's tip shows; a tip shown already ends the pass at once, with no effect and no event.</summary>
    public void ShowThePageTip(int p)
    {
        for (var i = 0; i < tipMsgs.Count; i++)
        {
            var tip = tipMsgs[i];
            if (!tip.IsAlive())
                continue;
            if (i != p)
            {
                tip.SetActive(false);
                continue;
            }
            // Reached when a drag fell short or pushed against an end page, so staying on a page
            // is not reported as a new view.
            if (tip.ActiveSelf)
                return;
            tip.SetActive(true);
            // Pages count from 0 here and from 1 in the event, matching the 1 reported by
            // `OnEnable`.
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.Notice_Activity_Scroll_Item(p + 1));
        }
        if (switchTip.IsAlive())
        {
            switchTip!.SceneObject.SetActive(true);
            switchTip.Play();
        }
    }

    public void ShowEffects(int p)
    {
        for (var i = 0; i < pageVfx.Count; i++)
        {
            // Entries that are gone are skipped without shifting the others, so the index still
            // matches the page.
            if (pageVfx[i].IsAlive())
                pageVfx[i].SetActive(i == p);
        }
    }
}
