using System.Numerics;
using TableTally.Controller;
using TableTally.Screens;
using TableTally.Game;
using TableTally.Look;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// The whole game on one sheet: the categories down the side, in the game's order, a column per
/// player, the points settled in each cell (a dot where none were, a dash where the player may not
/// score), the totals and the places. It opens over the scoring screen (its button or S) and the
/// final screen and closes back to where it was opened. It reads the game record: a change of the
/// record is written into the cells once, and a steady frame changes nothing.
/// </summary>
public sealed class GameSheet : Component
{
    public const string ObjectName = "sheet";
    public const string OpenName = "open sheet";
    public const string CloseName = "sheet close";

    public MenuController? Menu { get; set; }

    /// <summary>The veil and card; shown while the sheet is open.</summary>
    public SceneObject? Panel { get; set; }

    public Label? Title { get; set; }

    /// <summary>The names and avatars across the top; they stay while the rows scroll.</summary>
    public SceneObject? Header { get; set; }

    /// <summary>The window the category rows scroll in.</summary>
    public SceneObject? Body { get; set; }

    /// <summary>The category rows, moved up and down inside <see cref="Body"/>.</summary>
    public SceneObject? Rows { get; set; }

    public SceneObject? Totals { get; set; }

    public SceneObject? Places { get; set; }

    public SceneObject? ScrollBar { get; set; }

    public ButtonController? Opener { get; set; }

    /// <summary>The chart of the race, shown in the card in place of the table.</summary>
    public SheetChart? Chart { get; set; }

    [Dumped("chartShown")]
    public bool ChartShown => Chart is { IsShown: true };

    /// <summary>The keyboard's ring over the cell Enter opens.</summary>
    public SceneObject? Ring { get; set; }

    /// <summary>The ringed cell's category and player.</summary>
    [Dumped("ringRow")]
    public int RingRow { get; private set; }

    [Dumped("ringColumn")]
    public int RingColumn { get; private set; }

    /// <summary>A cell opened from the sheet is being scored; when its panel closes the sheet comes back.</summary>
    [Dumped("editing")]
    public bool Editing { get; private set; }

    public SheetTally Tally { get; } = new();

    [Dumped("isOpen")]
    public bool IsOpen => Panel is { ActiveSelf: true };

    /// <summary>How far the rows are scrolled up, in canvas units.</summary>
    [Dumped("scroll")]
    public float Scroll { get; private set; }

    /// <summary>The most the rows can scroll: 0 when every category fits.</summary>
    public float MaxScroll => MathF.Max(0f, builtRows * SceneValues.SheetRowHeight - BodyHeight);

    public static float BodyHeight => SceneValues.SheetBodyTop - SceneValues.SheetBodyBottom;

    private readonly SheetCells parts = new();
    private readonly List<Picture?> avatarPictures = [];
    // A finished game shown read-only in place of the game in progress (the play log's), its players' pictures and its title.
    private GameRecord? played;
    private readonly List<Picture?> playedAvatars = [];
    private string playedTitle = "";
    private int builtRows = -1;
    private int builtPlayers = -1;
    private bool dirty = true;
    private bool listening;
    private bool returnToFinal;
    private int returnCategory;
    private int editedRow;
    private int editedColumn;
    private int pendingRow = -1;
    private int pendingColumn;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Panel is null) return;
        var onSheetScreen = ScreenTable.CurrentOf(mc) is ScoringScreen or FinalScreen;
        if (IsOpen && !onSheetScreen) Close();
        if (Editing && mc.activeScoreContent is null) ComeBack(mc);
        // A cell opened by key opens a frame later: the score panel's keys would take the same Enter as a confirm.
        if (pendingRow >= 0 && !Scene.Input.WentDown(Key.Enter) && !Scene.Input.WentDown(Key.Space))
        {
            var (row, column) = (pendingRow, pendingColumn);
            pendingRow = -1;
            OpenCell(row, column);
        }
        var offered = onSheetScreen && !IsOpen && !mc.blockMainClick && mc.activeScoreContent is null
            && mc.menuConfirmArea is not { ActiveSelf: true };
        if (Opener is not null)
        {
            Opener.isActive = offered;
            Opener.isBlocked = !offered;
        }
        if (offered && !Scene.Events.KeysTakenByFocus && Scene.Input.WentDown(Key.S)) Open();
        if (IsOpen && dirty) Refresh();
    }

    public void Open()
    {
        var mc = Menu;
        if (mc is null || Panel is null || IsOpen) return;
        if (!listening)
        {
            mc.Game.Changed += OnRecordChanged;
            listening = true;
        }
        Panel.SetActive(true);
        dirty = true;
        Refresh();
        // On the scoring screen the ring starts on the category shown.
        RingAt(ScreenTable.CurrentOf(mc) is ScoringScreen ? mc.scoringCounter : RingRow, RingColumn, scrollToIt: true);
        if (Panel.Get<SheetInput>() is { } input) Scene.Events.Focus(input);
    }

    /// <summary>
    /// Opens the sheet on a finished game, read-only: <paramref name="avatars"/> holds a picture per
    /// player in the record's seat order. Its cells open nothing; it is read once, not kept in step.
    /// </summary>
    public void OpenPlayed(GameRecord record, IReadOnlyList<Picture?> avatars, string title)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(avatars);
        if (Panel is null) return;
        played = record;
        playedAvatars.Clear();
        playedAvatars.AddRange(avatars);
        playedTitle = title ?? "";
        Panel.SetActive(true);
        if (ChartShown) ToggleChart();
        Scroll = 0f;
        Refresh();
        RingAt(0, 0, scrollToIt: true);
        if (Panel.Get<SheetInput>() is { } input) Scene.Events.Focus(input);
    }

    public void Close()
    {
        if (Panel is null || !IsOpen) return;
        played = null;
        Panel.SetActive(false);
        if (Scene.Events.Focused is SheetInput) Scene.Events.Focus(null);
    }

    /// <summary>Shows the chart of the race in place of the table, or the table again.</summary>
    public void ToggleChart()
    {
        if (Chart is null || !IsOpen) return;
        var chart = !Chart.IsShown;
        Chart.Toggle(chart);
        Header?.SetActive(!chart);
        Body?.SetActive(!chart);
        Totals?.SetActive(!chart);
        Places?.SetActive(!chart);
        PlaceRows();
    }

    /// <summary>Moves the rows by <paramref name="by"/> canvas units (up for more than 0), within the sheet.</summary>
    public void ScrollBy(float by) => ScrollTo(Scroll + by);

    public void ScrollTo(float to)
    {
        var s = Math.Clamp(to, 0f, MaxScroll);
        if (s == Scroll) return;
        Scroll = s;
        PlaceRows();
    }

    /// <summary>The keys of the open sheet: scrolling, and S or Escape to close it.</summary>
    public void Keys(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var row = SceneValues.SheetRowHeight;
        var page = BodyHeight - row;
        var rows = (int)(page / row);
        if (input.WentDown(Key.Escape) || input.WentDown(Key.S)) Close();
        else if (input.WentDown(Key.C)) ToggleChart();
        // The chart has no cells: the table's keys wait until it is shown again.
        else if (ChartShown) return;
        else if (input.WentDown(Key.Enter) || input.WentDown(Key.Space)) (pendingRow, pendingColumn) = (RingRow, RingColumn);
        else if (input.WentDown(Key.Down)) RingAt(RingRow + 1, RingColumn, scrollToIt: true);
        else if (input.WentDown(Key.Up)) RingAt(RingRow - 1, RingColumn, scrollToIt: true);
        else if (input.WentDown(Key.Right) || input.WentDown(Key.Tab, KeyModifiers.None)) RingAt(RingRow, RingColumn + 1, scrollToIt: true);
        else if (input.WentDown(Key.Left) || input.WentDown(Key.Tab, KeyModifiers.Shift)) RingAt(RingRow, RingColumn - 1, scrollToIt: true);
        else if (input.WentDown(Key.PageDown))
        {
            ScrollBy(page);
            RingAt(RingRow + rows, RingColumn, scrollToIt: false);
        }
        else if (input.WentDown(Key.PageUp))
        {
            ScrollBy(-page);
            RingAt(RingRow - rows, RingColumn, scrollToIt: false);
        }
        else if (input.WentDown(Key.End))
        {
            ScrollTo(MaxScroll);
            RingAt(builtRows - 1, RingColumn, scrollToIt: false);
        }
        else if (input.WentDown(Key.Home))
        {
            ScrollTo(0f);
            RingAt(0, RingColumn, scrollToIt: false);
        }
    }

    /// <summary>
    /// Opens the score panel for the player in <paramref name="column"/> in category <paramref name="row"/>:
    /// the sheet steps aside to that category of the scoring screen, and comes back when the panel closes.
    /// A cell the player may not score in does not open.
    /// </summary>
    public void OpenCell(int row, int column)
    {
        var mc = Menu;
        if (mc is null || !IsOpen || mc.blockMainClick || row < 0 || row >= builtRows || column < 0 || column >= builtPlayers) return;
        var seat = Tally.SeatOf(column);
        if (!MayScore(mc, row, mc.Game.Seats[seat].AI)) return;
        RingAt(row, column, scrollToIt: false);
        returnToFinal = ScreenTable.CurrentOf(mc) is FinalScreen;
        returnCategory = mc.scoringCounter;
        Close();
        GoToCategory(mc, row);
        if (ScreenTable.CurrentOf(mc) is not ScoringScreen || mc.scoringCounter != row || column >= mc.allScoreContent.Count) return;
        var scored = mc.allScoreContent[column];
        mc.currentScoreEdit = scored.myPlayerBox;
        mc.ShowScoreEdit(true, 0, scored);
        editedRow = row;
        editedColumn = column;
        Editing = true;
    }

    // The scoring screen at the category: back from the final screen, or a step along the categories.
    private static void GoToCategory(MenuController mc, int row)
    {
        if (ScreenTable.CurrentOf(mc) is FinalScreen)
        {
            mc.scoringCounter = row;
            mc.MinusState();
        }
        else if (mc.scoringCounter != row)
        {
            var forward = row > mc.scoringCounter;
            mc.scoringCounter = forward ? row - 1 : row + 1;
            if (forward) mc.AddState();
            else mc.MinusState();
        }
    }

    // The panel opened from the sheet has closed: back to where the sheet was opened, and the sheet with it.
    private void ComeBack(MenuController mc)
    {
        Editing = false;
        // Somewhere else by then (the menu, a step of its own): the sheet stays shut.
        if (ScreenTable.CurrentOf(mc) is not ScoringScreen || mc.scoringCounter != editedRow || mc.blockMainClick) return;
        if (returnToFinal)
        {
            mc.scoringCounter = mc.finalScoringFields.Count - 1;
            mc.AddState();
        }
        else GoToCategory(mc, returnCategory);
        Open();
        RingAt(editedRow, editedColumn, scrollToIt: true);
    }

    /// <summary>Moves the keyboard's ring to a cell (kept within the sheet), scrolling it into view when asked.</summary>
    public void RingAt(int row, int column, bool scrollToIt)
    {
        RingRow = Math.Clamp(row, 0, Math.Max(0, builtRows - 1));
        RingColumn = Math.Clamp(column, 0, Math.Max(0, builtPlayers - 1));
        if (scrollToIt)
        {
            var rowTop = RingRow * SceneValues.SheetRowHeight;
            if (rowTop < Scroll) ScrollTo(rowTop);
            else if (rowTop + SceneValues.SheetRowHeight > Scroll + BodyHeight) ScrollTo(rowTop + SceneValues.SheetRowHeight - BodyHeight);
        }
        PlaceRing();
    }

    private void PlaceRing()
    {
        if (Ring is null) return;
        var cell = Cell(RingRow, RingColumn);
        var shown = cell is not null;
        if (Ring.ActiveSelf != shown) Ring.SetActive(shown);
        if (cell is null) return;
        var row = cell.Owner.Parent!;
        if (Ring.Parent != row) Ring.SetParent(row, keepWorldPlacement: false);
        Ring.SetAsFirstSibling();
        Ring.LocalPosition = cell.Owner.LocalPosition;
        Ring.Size = new Vector2(SheetCells.ColumnWidth(builtPlayers) - 6f, SceneValues.SheetRowHeight - 6f);
    }

    /// <summary>The label of the cell of category <paramref name="row"/> and player <paramref name="column"/>; null outside the sheet.</summary>
    public Label? Cell(int row, int column) =>
        row >= 0 && row < builtRows && column >= 0 && column < builtPlayers ? parts.Cells[row * builtPlayers + column] : null;

    private void OnRecordChanged() => dirty = true;

    private void Refresh()
    {
        var mc = Menu;
        var game = played ?? mc!.Game;
        Tally.Read(game);
        var rows = Tally.CategoryCount;
        var players = Tally.PlayerCount;
        if (rows != builtRows || players != builtPlayers) Build(rows, players);
        dirty = false;
        if (Title is not null)
            Title.Text = played is not null ? playedTitle : game.Realm.Length > 0 ? SceneValues.SheetTitle + " · " + game.Realm : SceneValues.SheetTitle;
        for (var c = 0; c < players; c++)
        {
            var seat = Tally.SeatOf(c);
            var s = game.Seats[seat];
            // Shortened (initials) rather than shrunk where two lines of the column do not hold the name.
            var name = parts.Names[c];
            name.Text = ShortName.FitLines(s.CustomName.Length > 0 ? s.CustomName : s.Name, name, Scene.TextMeasure, name.Owner.Size.X, 2);
            if (played is not null) parts.Avatars[c].Picture = seat < playedAvatars.Count ? playedAvatars[seat] : null;
            else
            {
                var slot = seat < mc!.allLoadedPlayers.Count ? mc.allLoadedPlayers[seat] : null;
                parts.Avatars[c].Picture = slot is null ? null : s.AI ? slot.myAISprite : slot.mySprite;
            }
            parts.Totals[c].Text = ScoreNumbers.Plain(Tally.Total(c));
            parts.Places[c].Text = Tally.IsTie(c) ? ScorerContent.RankCaption(Tally.Place(c)) + " =" : ScorerContent.RankCaption(Tally.Place(c));
            for (var r = 0; r < rows; r++)
            {
                var cell = parts.Cells[r * players + c];
                // A finished game's record holds every seat's points as they were kept.
                if (played is null && !MayScore(mc!, r, s.AI))
                {
                    cell.Text = SceneValues.SheetForbidden;
                    cell.Colour = SceneValues.SheetFaint;
                }
                else if (!game.IsEntered(seat, r) && game.Points(seat, r) == 0)
                {
                    cell.Text = SceneValues.SheetUntouched;
                    cell.Colour = SceneValues.SheetFaint;
                }
                else
                {
                    cell.Text = ScoreNumbers.Plain(game.Points(seat, r));
                    cell.Colour = SceneValues.Cocoa;
                }
            }
        }
        for (var r = 0; r < rows; r++)
            parts.Categories[r].Text = game.Categories[r];
        if (Chart is null) return;
        avatarPictures.Clear();
        for (var c = 0; c < players; c++) avatarPictures.Add(parts.Avatars[c].Picture);
        Chart.Show(Scene, Tally.Race, avatarPictures);
    }

    /// <summary>Whether a player (an AI opponent or a person) may score in the game's category <paramref name="row"/>, by the options in force.</summary>
    public static bool MayScore(MenuController mc, int row, bool ai)
    {
        ArgumentNullException.ThrowIfNull(mc);
        if (row < 0 || row >= mc.finalScoringFields.Count) return true;
        var category = mc.finalScoringFields[row];
        if (category.allDifficulty.Count == 0) return false;
        var options = category.OptionAt(Math.Clamp(mc.currentDifficulty, 0, category.allDifficulty.Count - 1));
        return ai ? options.canAIScore : options.canPlayerScore;
    }

    private void Build(int rows, int players)
    {
        builtRows = rows;
        builtPlayers = players;
        // The ring lives in a row; it is kept while the rows are made anew.
        Ring?.SetParent(Panel, keepWorldPlacement: false);
        parts.Build(Scene, this, rows, players);
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
        PlaceRows();
        RingAt(RingRow, RingColumn, scrollToIt: false);
    }

    private void PlaceRows()
    {
        if (Rows is not null) Rows.LocalPosition = new Vector3(0f, BodyHeight / 2f + Scroll, 0f);
        if (ScrollBar is null) return;
        var content = builtRows * SceneValues.SheetRowHeight;
        var shown = content > BodyHeight && !ChartShown;
        if (ScrollBar.ActiveSelf != shown) ScrollBar.SetActive(shown);
        if (!shown) return;
        var length = BodyHeight * BodyHeight / content;
        var top = BodyHeight / 2f - (BodyHeight - length) * (Scroll / MaxScroll);
        ScrollBar.Size = new Vector2(SceneValues.SheetScrollBarWidth, length);
        ScrollBar.LocalPosition = new Vector3(ScrollBar.LocalPosition.X, top - length / 2f, 0f);
    }
}
