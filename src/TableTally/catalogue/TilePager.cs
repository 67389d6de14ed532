using System.Globalization;
using TableTally.Engine;

namespace TableTally;

/// <summary>
/// Shows a tile area a page at a time when it holds more tiles than fit at their readable size:
/// the mouse wheel, Page Up / Page Down (and Home / End) turn the pages while the area is shown.
/// Tiles keep their sibling order, so the sorted ones open the first page; tiles of other pages
/// are switched off, so they cost nothing to lay out or draw. Sits on an object of its own, which
/// also shows the page caption.
/// </summary>
public sealed class TilePager : Component
{
    public SceneObject? area;
    public Label? caption;
    public int pageSize = 10;
    public int page;

    private int shownPage = -1;
    private int shownTiles = -1;
    private bool? shownCaption;

    public int Pages => area is null ? 1 : Math.Max(1, (area.Children.Count + pageSize - 1) / pageSize);

    public override void Update(float dt)
    {
        if (area is null || pageSize <= 0) return;
        var tiles = area.Children;
        var pages = Pages;
        var paging = pages > 1 && area.ActiveInHierarchy;
        if (paging)
        {
            var input = Scene.Input;
            if (input.Wheel < 0 || input.WentDown(Key.PageDown)) page++;
            else if (input.Wheel > 0 || input.WentDown(Key.PageUp)) page--;
            if (input.WentDown(Key.Home)) page = 0;
            if (input.WentDown(Key.End)) page = pages - 1;
        }
        page = Math.Clamp(page, 0, pages - 1);

        if (page != shownPage || tiles.Count != shownTiles)
        {
            for (var i = 0; i < tiles.Count; i++) tiles[i].SetActive(i / pageSize == page);
            shownPage = page;
            shownTiles = tiles.Count;
            if (caption is not null)
                caption.Text = pages > 1
                    ? string.Create(CultureInfo.InvariantCulture, $"Page {page + 1} of {pages}: turn the wheel or press Page Down for more")
                    : "";
        }
        if (caption is not null && paging != shownCaption)
        {
            caption.Owner.SetActive(paging);
            shownCaption = paging;
        }
    }
}
