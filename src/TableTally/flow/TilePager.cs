using System.Globalization;
using System.Numerics;

namespace TableTally.Flow;

/// <summary>
/// Shows a tile area a page at a time when it holds more tiles than fit at their readable size:
/// the mouse wheel, Page Up / Page Down (and Home / End) and dragging the tiles sideways
/// (<see cref="TileSwipe"/>) turn the pages while the area is shown.
/// Tiles keep their sibling order, so the sorted ones open the first page; tiles of other pages
/// are switched off, so they cost nothing to lay out or draw. Sits on an object of its own, which
/// also shows the page caption.
/// </summary>
public sealed class TilePager : Component
{
    [Dumped("area")]
    public SceneObject? Area { get; set; }
    [Dumped("caption")]
    public Label? Caption { get; set; }
    [Dumped("pageSize")]
    public int PageSize { get; set; } = 10;
    [Dumped("page")]
    public int Page { get; set; }

    private int shownPage = -1;
    private int shownTiles = -1;
    private bool? shownCaption;

    public int Pages => Area is null ? 1 : Math.Max(1, (Area.Children.Count + PageSize - 1) / PageSize);

    /// <summary>Turns <paramref name="by"/> pages on (back when negative), stopping at the first and last.</summary>
    public void Turn(int by)
    {
        if (Area is null || !Area.ActiveInHierarchy) return;
        Page = Math.Clamp(Page + by, 0, Pages - 1);
    }

    public override void Update(float dt)
    {
        if (Area is null || PageSize <= 0) return;
        var tiles = Area.Children;
        var pages = Pages;
        var paging = pages > 1 && Area.ActiveInHierarchy;
        if (paging)
        {
            var input = Scene.Input;
            if (input.Wheel < 0 || input.WentDown(Key.PageDown)) Page++;
            else if (input.Wheel > 0 || input.WentDown(Key.PageUp)) Page--;
            if (input.WentDown(Key.Home)) Page = 0;
            if (input.WentDown(Key.End)) Page = pages - 1;
        }
        Page = Math.Clamp(Page, 0, pages - 1);

        if (Page != shownPage || tiles.Count != shownTiles)
        {
            for (var i = 0; i < tiles.Count; i++) tiles[i].SetActive(i / PageSize == Page);
            shownPage = Page;
            shownTiles = tiles.Count;
            if (Caption is not null)
                Caption.Text = pages > 1
                    ? string.Create(CultureInfo.InvariantCulture, $"Page {Page + 1} of {pages}: turn the wheel or press Page Down for more")
                    : "";
        }
        if (Caption is not null && paging != shownCaption)
        {
            Caption.Owner.SetActive(paging);
            shownCaption = paging;
        }
    }
}

/// <summary>
/// Sits on a paged tile area: a drag across its tiles, mostly sideways and far enough, turns the
/// page when let go: towards the left for the next page, as a page of a book is turned. A drag is
/// never a click, so the tile it started on is not picked.
/// </summary>
public sealed class TileSwipe : Component, IDragHandler
{
    /// <summary>The least sideways travel, in canvas units, that turns a page.</summary>
    public const float MinTravel = 80f;

    [Dumped("pager")]

    public TilePager? Pager { get; set; }
    private Vector2 start;

    public void OnDragStart(Vector2 pointer) => start = pointer;

    public void OnDrag(Vector2 pointer, Vector2 delta) { }

    public void OnDragEnd(Vector2 pointer)
    {
        var travel = pointer - start;
        if (Pager is null || MathF.Abs(travel.X) < MinTravel || MathF.Abs(travel.X) < MathF.Abs(travel.Y)) return;
        Pager.Turn(travel.X < 0 ? 1 : -1);
    }
}
