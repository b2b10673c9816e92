using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using OrrinPackages.Tech;

namespace Zestra;

/// <summary>
/// The tabs over the settings pages: a click on a tab turns the strip to its page, and the highlight slides under the
/// tab of the page shown (its toggle tween runs from the first tab to the second).
/// </summary>
[ContentType]
public sealed class SettingsTabs : Behaviour
{
    public ScrollRectSwipe? pages;

    /// <summary>The tab labels, in page order.</summary>
    public List<TextLabel> tabs = [];

    public ToggleTween? highlight;

    public Color currentColor = Color.White;

    public Color otherColor = Color.Black;

    [NotCloned]
    private int _highlighted;

    [NotCloned]
    private Action<int>? _onPage;

    protected override void Started()
    {
        _onPage ??= OnPage;
        pages?.OnPageChanged.AddListener(_onPage);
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
        if (highlight is not null && (page > 0) != (_highlighted > 0))
            highlight.Toggle();
        _highlighted = page;
    }
}
