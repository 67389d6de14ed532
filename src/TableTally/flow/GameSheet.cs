using System.Numerics;
using TableTally.Controller;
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
    private int builtRows = -1;
    private int builtPlayers = -1;
    private bool dirty = true;
    private bool listening;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null || Panel is null) return;
        var onSheetScreen = mc.state is ScreenState.ScoringScreen or ScreenState.FinalScores;
        if (IsOpen && !onSheetScreen) Close();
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
        Scroll = 0f;
        dirty = true;
        Refresh();
        if (Panel.Get<SheetInput>() is { } input) Scene.Events.Focus(input);
    }

    public void Close()
    {
        if (Panel is null || !IsOpen) return;
        Panel.SetActive(false);
        if (Scene.Events.Focused is SheetInput) Scene.Events.Focus(null);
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
        if (input.WentDown(Key.Escape) || input.WentDown(Key.S)) Close();
        else if (input.WentDown(Key.Down)) ScrollBy(row);
        else if (input.WentDown(Key.Up)) ScrollBy(-row);
        else if (input.WentDown(Key.PageDown)) ScrollBy(page);
        else if (input.WentDown(Key.PageUp)) ScrollBy(-page);
        else if (input.WentDown(Key.End)) ScrollTo(MaxScroll);
        else if (input.WentDown(Key.Home)) ScrollTo(0f);
    }

    /// <summary>The label of the cell of category <paramref name="row"/> and player <paramref name="column"/>; null outside the sheet.</summary>
    public Label? Cell(int row, int column) =>
        row >= 0 && row < builtRows && column >= 0 && column < builtPlayers ? parts.Cells[row * builtPlayers + column] : null;

    private void OnRecordChanged() => dirty = true;

    private void Refresh()
    {
        var mc = Menu!;
        var game = mc.Game;
        Tally.Read(game);
        var rows = Tally.CategoryCount;
        var players = Tally.PlayerCount;
        if (rows != builtRows || players != builtPlayers) Build(rows, players);
        dirty = false;
        if (Title is not null) Title.Text = game.Realm.Length > 0 ? SceneValues.SheetTitle + " · " + game.Realm : SceneValues.SheetTitle;
        for (var c = 0; c < players; c++)
        {
            var seat = Tally.SeatOf(c);
            var s = game.Seats[seat];
            parts.Names[c].Text = s.CustomName.Length > 0 ? s.CustomName : s.Name;
            var slot = seat < mc.allLoadedPlayers.Count ? mc.allLoadedPlayers[seat] : null;
            parts.Avatars[c].Picture = slot is null ? null : s.AI ? slot.myAISprite : slot.mySprite;
            parts.Totals[c].Text = ScoreNumbers.Plain(Tally.Total(c));
            parts.Places[c].Text = Tally.IsTie(c) ? ScorerContent.RankCaption(Tally.Place(c)) + " =" : ScorerContent.RankCaption(Tally.Place(c));
            for (var r = 0; r < rows; r++)
            {
                var cell = parts.Cells[r * players + c];
                if (!MayScore(mc, r, s.AI))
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
        parts.Build(Scene, this, rows, players);
        Scroll = Math.Clamp(Scroll, 0f, MaxScroll);
        PlaceRows();
    }

    private void PlaceRows()
    {
        if (Rows is not null) Rows.LocalPosition = new Vector3(0f, BodyHeight / 2f + Scroll, 0f);
        if (ScrollBar is null) return;
        var content = builtRows * SceneValues.SheetRowHeight;
        var shown = content > BodyHeight;
        if (ScrollBar.ActiveSelf != shown) ScrollBar.SetActive(shown);
        if (!shown) return;
        var length = BodyHeight * BodyHeight / content;
        var top = BodyHeight / 2f - (BodyHeight - length) * (Scroll / MaxScroll);
        ScrollBar.Size = new Vector2(SceneValues.SheetScrollBarWidth, length);
        ScrollBar.LocalPosition = new Vector3(ScrollBar.LocalPosition.X, top - length / 2f, 0f);
    }
}
