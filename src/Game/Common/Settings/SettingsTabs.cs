using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;
using OrrinPackages.Tech;

namespace Zestra;

/// <summary>
/// The tabs over the settings pages: a click on a tab turns the strip to its page, and the highlight slides under the
/// tab of the page shown (the tabs share the bar's width equally).
/// </summary>
[ContentType]
public sealed class SettingsTabs : Behaviour
{
    public ScrollRectSwipe? pages;

    /// <summary>The tab labels, in page order.</summary>
    public List<TextLabel> tabs = [];

    public RectTransform? highlight;

    /// <summary>How long the highlight takes to reach its tab, in unscaled seconds.</summary>
    public float slideDuration = 0.22f;

    public Color currentColor = Color.White;

    public Color otherColor = Color.Black;

    [NotCloned]
    private int _highlighted = -1;

    [NotCloned]
    private Action<int>? _onPage;

    protected override void Started()
    {
        _onPage ??= OnPage;
        pages?.OnPageChanged.AddListener(_onPage);
        _highlighted = -1;
        Show(pages?.CurrentPage ?? 0);
    }

    /// <summary>Turns the strip to <paramref name="page"/>; tabs call it.</summary>
    public void Select(int page)
    {
        if (pages is not null)
            pages.CurrentPage = page;
    }

    protected override void Destroyed()
    {
        if (_onPage is not null)
            pages?.OnPageChanged.RemoveListener(_onPage);
    }

    private void OnPage(int requested) => Show(pages?.CurrentPage ?? requested);

    private void Show(int page)
    {
        for (var i = 0; i < tabs.Count; i++)
        {
            if (tabs[i] is { } label)
                label.Color = i == page ? currentColor : otherColor;
        }
        if (highlight is not null && page != _highlighted && tabs.Count > 0 && highlight.ParentRect is { } bar)
        {
            var end = new Vector2(page * bar.Rect.Width / tabs.Count, highlight.AnchoredPosition.Y);
            highlight.KillTweens();
            if (_highlighted < 0)
                highlight.AnchoredPosition = end;
            else
                highlight.AnchorPosTo(end, slideDuration).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        _highlighted = page;
    }
}
