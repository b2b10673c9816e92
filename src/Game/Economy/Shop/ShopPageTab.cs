using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;
using OrrinPackages.Tech;

namespace Zestra;

/// <summary>A tab over the shop's pages: tapped, it turns to its page; it looks current while its page is shown.</summary>
[ContentType]
public sealed class ShopPageTab : Behaviour
{
    public ScrollRectSwipe? pages;

    public int page;

    /// <summary>Shown while this tab's page is the one on show.</summary>
    public SceneObject? current;

    [Inject]
    public void Init()
    {
        SceneObject.GetComponentInChildren<Button>(includeInactive: true)?.OnClick.AddListener(Click);
        pages?.OnPageChanged.AddListener(Show);
        Show(pages?.CurrentPage ?? 0);
    }

    public void Click()
    {
        if (pages is not null)
            pages.CurrentPage = page;
    }

    private void Show(int shownPage) => current?.SetActive(shownPage == page);
}
