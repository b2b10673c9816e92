using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using OrrinPackages.Tech;

namespace Zestra;

/// <summary>A tab over a strip of pages: tapped, it turns to its page; it looks current while its page is shown.</summary>
[ContentType]
public sealed class PageTab : Behaviour
{
    public ScrollRectSwipe? pages;

    public int page;

    /// <summary>Shown while this tab's page is the one on show.</summary>
    public SceneObject? current;

    [NotCloned]
    private Action<int>? _show;

    [Inject]
    public void Init()
    {
        SceneObject.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(Click);
        Listen();
    }

    /// <summary>Puts a tab made in code over <paramref name="strip"/>, for its page <paramref name="index"/>.</summary>
    public void Attach(ScrollRectSwipe strip, int index)
    {
        if (_show is not null)
            pages?.OnPageChanged.RemoveListener(_show);
        pages = strip;
        page = index;
        Listen();
    }

    public void Click()
    {
        if (pages is not null)
            pages.CurrentPage = page;
    }

    protected override void Destroyed()
    {
        if (_show is not null)
            pages?.OnPageChanged.RemoveListener(_show);
    }

    private void Listen()
    {
        _show ??= Show;
        pages?.OnPageChanged.AddListener(_show);
        Show(pages?.CurrentPage ?? 0);
    }

    private void Show(int shownPage) => current?.SetActive(shownPage == page);
}
