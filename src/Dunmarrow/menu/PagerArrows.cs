using Dunmarrow.Menu.Kit;

namespace Dunmarrow.Menu;

/// <summary>
/// The two arrow buttons beside a row of pages: the arrow toward an end the row has reached shows
/// disabled, so the first and last map (or hero) do not offer a page that is not there.
/// </summary>
public static class PagerArrows
{
    public static void Bind(SnapPager pager, Button previous, Button next)
    {
        void Refresh(int page)
        {
            previous.Interactable = page > 0;
            next.Interactable = page < pager.Pages - 1;
            previous.RefreshLook();
            next.RefreshLook();
        }
        pager.PageChosen += Refresh;
        Refresh(pager.Index);
    }
}
