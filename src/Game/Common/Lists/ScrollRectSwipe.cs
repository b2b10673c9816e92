using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Routines;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace OrrinPackages.Tech;

/// <summary>
/// A horizontal scroll view of pages that snap into place after a drag or a flick, never more than one page from
/// where the drag began. A drag along the axis it does not scroll goes to the scroll views around it, so pages of
/// vertical lists can sit inside it. Tells listeners which page is shown.
/// </summary>
[ContentType]
public sealed partial class ScrollRectSwipe : ScrollView
{
    public bool m_Swipe = true;

    /// <summary>Bounds the flick simulation to m_AccuracyRatio × 479 + 1 steps.</summary>
    public float m_AccuracyRatio = 0.025f;

    public int m_QueueSize = 10;

    /// <summary>After a page change, nested vertical lists of the other pages scroll back to the top.</summary>
    public bool m_ResetVerticalScrollOnSwipe = true;

    /// <summary>Played after each swipe; none plays nothing.</summary>
    public Zestra.Common.SoundPlayer? swipeSound;

    /// <summary>Raised with the page asked for (before clamping) whenever a page is selected.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    [NotCloned]
    public bool routeToParent;

    [NotCloned]
    public Vector2 currentItemPositionIndex;

    [NotCloned]
    private readonly Queue<(Vector2 Position, float Time)> _previousTimePositions = new();

    [NotCloned]
    private readonly List<(Vector2 Position, float Time)> _buffer = [];

    [NotCloned]
    private List<ScrollRectSwipe>? _scrollRectSwipeChilds;

    [NotCloned]
    private int _pages;

    [NotCloned]
    private int _currentPage;

    [NotCloned]
    private RoutineHandle _glide;

    [NotCloned]
    private bool _gliding;

    public int PageCount => _pages;

    public int CurrentPage
    {
        get => _currentPage;
        set => SelectPage(value);
    }

    /// <summary>The content's child at the current page, or none.</summary>
    public SceneObject? CurrentPageObject =>
        Content is { } content && _currentPage >= 0 && _currentPage < content.Transform.ChildCount
            ? content.Transform.GetChild(_currentPage).SceneObject
            : null;

    /// <summary>Counts the pages again (the active children of the content); a page strip filled in code calls it.</summary>
    public void CountPages()
    {
        _pages = 0;
        if (Content is null)
            return;
        foreach (var child in Content.Transform.Children)
        {
            if (child.SceneObject.ActiveInHierarchy)
                _pages++;
        }
    }

    // The pages are counted once the whole scene is active: while it is built, children activate after their parents.
    protected override void Started() => CountPages();

    private void SelectPage(int value)
    {
        if (_pages == 0)
            CountPages();
        if (Horizontal && Content is not null && _pages > 0)
        {
            var page = Math.Clamp(value, 0, _pages - 1);
            _currentPage = page;
            StopGlide();
            var position = Content.AnchoredPosition;
            var aim = new Vector2(-(Content.Rect.Width / _pages) * page, position.Y);
            _glide = StartRoutine(Glide(aim));
            _gliding = true;
        }
        OnPageChanged.Invoke(value);
    }

    private void StopGlide()
    {
        if (_gliding)
            StopRoutine(_glide);
        _gliding = false;
    }
}
