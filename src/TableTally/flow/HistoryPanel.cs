using System.Globalization;
using System.Numerics;
using System.Text;
using TableTally.Controller;
using TableTally.Design;
using TableTally.History;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// The play log on the realm screen: the games newest first, ten to a page, each with its date,
/// realm, players and winner, of every realm or of one; a game opens to its sheet (every
/// category's points per player, the totals and places) and can be deleted after a question.
/// The log is read when the panel opens or turns a page, never in a steady frame.
/// </summary>
public sealed class HistoryPanel : Component
{
    public const string ObjectName = "history";
    public const string OpenName = "history open";
    public const string PreviousName = "history previous";
    public const string NextName = "history next";
    public const string RealmName = "history realm";
    public const string CloseName = "history close";
    public const string PeopleName = "history people";
    public const string RowName = "history row";
    public const string DeleteName = "history delete";
    public const string DeleteConfirmName = "history delete confirm";
    public const string DeleteCancelName = "history delete cancel";
    public const int PageSize = 10;

    private readonly List<Label> rows = [];
    private readonly List<PlayRecord> shownGames = [];
    private readonly List<KnownPlayer> shownPeople = [];
    private bool listingPeople;
    private PlayerProfile? profile;
    private IReadOnlyList<string> realms = [];
    private int realmIndex = -1;
    private int count;
    private PlayRecord? opened;
    private bool asking;

    public MenuController? Menu { get; set; }

    /// <summary>The log read; none until the host gives one (the way in is not shown then).</summary>
    public HistoryStore? Store { get; set; }

    public SceneObject? Panel { get; private set; }
    public SceneObject? OpenButton { get; private set; }
    public Label? Caption { get; private set; }
    public Label? Sheet { get; private set; }
    private SceneObject? previous, next, realm, delete, confirm, cancel, people;

    /// <summary>The page shown, from 0.</summary>
    [Dumped("page")]
    public int Page { get; private set; }

    /// <summary>The realm whose games are listed; empty for every realm.</summary>
    [Dumped("realmFilter")]
    public string RealmFilter => realmIndex < 0 || realmIndex >= realms.Count ? "" : realms[realmIndex];

    /// <summary>The panel is up (the tiles' keyboard focus steps aside for it).</summary>
    public bool Shown => Panel is { ActiveSelf: true };

    /// <summary>A game or a person's profile is open rather than a list.</summary>
    public bool GameOpen => opened is not null || profile is not null;

    /// <summary>A person's profile is open.</summary>
    public bool ProfileOpen => profile is not null;

    /// <summary>The list is of the people the log knows rather than of games.</summary>
    [Dumped("people")]
    public bool ListingPeople => listingPeople;

    /// <summary>The question whether to delete the open game is up.</summary>
    public bool Asking => asking;

    /// <summary>The play log's panel of the scene; null in a scene built without one.</summary>
    public static HistoryPanel? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<HistoryPanel>();

    public static HistoryPanel Build(Scene scene, SceneObject canvas, MenuController mc)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var history = new HistoryPanel { Menu = mc };
        history.OpenButton = Pill(scene, canvas, OpenName, "Games played", SceneValues.HistoryOpenPos, SceneValues.Slate, history.Open);
        history.OpenButton.SetActive(false);

        var veil = Widgets.FullScreen(scene, ObjectName, canvas);
        Widgets.Picture(veil, null, new Colour(1, 1, 1, 0.6f), takesTouches: true);
        var panel = Widgets.Node(scene, ObjectName + " panel", veil, SceneValues.HistoryPanelPos, SceneValues.HistoryPanelSize);
        Widgets.Picture(panel, null, SceneValues.ResumeOfferBand, takesTouches: true, corner: 32);
        Widgets.Text(scene, ObjectName + " title", panel, SceneValues.HistoryTitlePos, SceneValues.HistoryTextBox,
            SceneValues.HistoryTitle, SceneValues.SubHeaderSize, SceneValues.Cocoa, bold: true);
        history.Caption = Widgets.Text(scene, ObjectName + " caption", panel, SceneValues.HistoryCaptionPos, SceneValues.HistoryTextBox,
            "", SceneValues.SmallSize, SceneValues.Cocoa);
        for (var i = 0; i < PageSize; i++)
        {
            var at = new Vector3(0, SceneValues.HistoryFirstRowY - i * SceneValues.HistoryRowStep, 0);
            var row = Widgets.Node(scene, RowName + " " + i.ToString(CultureInfo.InvariantCulture), panel, at, SceneValues.HistoryRowSize);
            Widgets.Picture(row, null, new Colour(1, 1, 1, 0.7f), takesTouches: true, corner: SceneValues.HistoryRowSize.Y / 2);
            var text = Widgets.Text(scene, RowName + " " + i.ToString(CultureInfo.InvariantCulture) + " text", row, Vector3.Zero,
                SceneValues.HistoryRowSize - new Vector2(40, 4), "", SceneValues.HistoryRowTextSize, SceneValues.Cocoa);
            text.Wrap = false;
            text.ShrinkToFit = true;
            var index = i;
            row.Add(new Button()).AddListener(() => history.OpenRow(index));
            history.rows.Add(text);
        }
        history.Sheet = Widgets.Text(scene, ObjectName + " sheet", panel, new Vector3(0, -20, 0), new Vector2(1400, 560), "",
            SceneValues.HistoryRowTextSize, SceneValues.Cocoa);
        history.Sheet.ShrinkToFit = true;

        var y = SceneValues.HistoryButtonY;
        history.previous = Pill(scene, panel, PreviousName, "Newer", new Vector3(-560, y, 0), SceneValues.Slate, () => history.Turn(-1));
        history.next = Pill(scene, panel, NextName, "Older", new Vector3(-280, y, 0), SceneValues.Slate, () => history.Turn(1));
        history.realm = Pill(scene, panel, RealmName, "Realm", new Vector3(0, y, 0), SceneValues.Slate, history.NextRealm);
        history.people = Pill(scene, panel, PeopleName, "People", new Vector3(280, y, 0), SceneValues.Slate, history.TogglePeople);
        history.delete = Pill(scene, panel, DeleteName, "Delete", new Vector3(280, y, 0), SceneValues.Berry, history.Ask);
        history.confirm = Pill(scene, panel, DeleteConfirmName, "Delete it", new Vector3(-140, y, 0), SceneValues.Berry, history.DeleteOpened);
        history.cancel = Pill(scene, panel, DeleteCancelName, "Keep it", new Vector3(140, y, 0), SceneValues.Leaf, history.Keep);
        Pill(scene, panel, CloseName, "Close", new Vector3(560, y, 0), SceneValues.Leaf, history.Back);
        history.Panel = veil;
        veil.Add(new HistoryWheel { History = history });
        veil.SetActive(false);
        return history;
    }

    private static SceneObject Pill(Scene scene, SceneObject parent, string name, string caption, Vector3 at, Colour face, Action onClick)
    {
        var size = name == OpenName ? SceneValues.HistoryOpenSize : SceneValues.HistoryButtonSize;
        var o = Widgets.Node(scene, name, parent, at, size);
        Widgets.Picture(o, null, face, takesTouches: true, corner: size.Y / 2);
        Widgets.Text(scene, name + " caption", o, Vector3.Zero, size - new Vector2(24, 0), caption, SceneValues.ButtonTextSize, Colour.White, bold: true);
        o.Add(new Button()).AddListener(onClick);
        return o;
    }

    /// <summary>Shows the first page of the list.</summary>
    public void Open()
    {
        if (Store is null || Panel is null) return;
        Panel.SetActive(true);
        opened = null;
        profile = null;
        listingPeople = false;
        asking = false;
        realms = Store.Realms();
        if (realmIndex >= realms.Count) realmIndex = -1;
        Page = 0;
        Read();
    }

    public void Close()
    {
        opened = null;
        profile = null;
        asking = false;
        Panel?.SetActive(false);
    }

    /// <summary>Escape and the close button: from a question to the game, from a game to the list, from the list out.</summary>
    public void Back()
    {
        if (asking)
        {
            Keep();
            return;
        }
        if (opened is not null || profile is not null)
        {
            opened = null;
            profile = null;
            Read();
        }
        else Close();
        Layout();
    }

    public void Turn(int pages)
    {
        if (GameOpen) return;
        var last = Math.Max(0, (count - 1) / PageSize);
        var page = Math.Clamp(Page + pages, 0, last);
        if (page == Page) return;
        Page = page;
        Read();
    }

    /// <summary>Lists the next realm's games: every realm, then each realm in the log, then every realm again.</summary>
    public void NextRealm()
    {
        if (GameOpen || listingPeople) return;
        realmIndex = realmIndex + 1 >= realms.Count ? -1 : realmIndex + 1;
        Page = 0;
        Read();
    }

    /// <summary>The games' list and the people's list, in turn.</summary>
    public void TogglePeople()
    {
        if (GameOpen) return;
        listingPeople = !listingPeople;
        Page = 0;
        Read();
    }

    /// <summary>A click on a row: the game's sheet, or the person's profile.</summary>
    public void OpenRow(int row)
    {
        if (!listingPeople)
        {
            OpenGame(row);
            return;
        }
        if (row < 0 || row >= shownPeople.Count || GameOpen || Store is null) return;
        try
        {
            profile = Store.Profile(shownPeople[row].Name);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Scene.Log.Write("play log could not be read: " + e.Message);
        }
        if (profile is null) return;
        Sheet!.Text = ProfileText.Of(profile);
        Caption!.Text = profile.Name;
        Layout();
    }

    public void OpenGame(int row)
    {
        if (row < 0 || row >= shownGames.Count || GameOpen) return;
        opened = shownGames[row];
        Sheet!.Text = SheetOf(opened);
        Caption!.Text = opened.Realm + Gone(opened.Realm) + "  ·  " + When(opened);
        Layout();
    }

    /// <summary>The question answered no: the game stays.</summary>
    private void Keep()
    {
        if (!asking || opened is null) return;
        asking = false;
        Caption!.Text = opened.Realm + Gone(opened.Realm) + "  ·  " + When(opened);
        Layout();
    }

    private void Ask()
    {
        if (opened is null || Store is null || Store.ReadOnly) return;
        asking = true;
        Caption!.Text = SceneValues.HistoryDeleteQuestion;
        Layout();
    }

    private void DeleteOpened()
    {
        if (opened is null || Store is null || !asking) return;
        try
        {
            Store.Delete(opened.Started, opened.Realm);
            Scene.Log.Write("play log: deleted the game of " + MessageText.Value(opened.Realm) + " started " + When(opened));
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            Scene.Log.Write("play log: could not delete a game: " + e.Message);
        }
        asking = false;
        opened = null;
        realms = Store.Realms();
        if (realmIndex >= realms.Count) realmIndex = -1;
        Read();
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        var atStart = Store is not null && ScreenTable.CurrentOf(mc).IsStart && !mc.blockMainClick;
        if (OpenButton is not null && OpenButton.ActiveSelf != atStart) OpenButton.SetActive(atStart);
        if (!Shown) return;
        if (!atStart)
        {
            Close();
            return;
        }
        var input = Scene.Input;
        if (input.WentDown(Key.Escape)) Back();
        else if (!GameOpen && (input.WentDown(Key.Left) || input.WentDown(Key.PageUp))) Turn(-1);
        else if (!GameOpen && (input.WentDown(Key.Right) || input.WentDown(Key.PageDown))) Turn(1);
        else if (opened is not null && !asking && input.WentDown(Key.Delete)) Ask();
        else if (asking && input.WentDown(Key.Enter)) DeleteOpened();
    }

    // A page of the list, read from the log.
    private void Read()
    {
        if (Store is null) return;
        var filter = RealmFilter.Length > 0 ? RealmFilter : null;
        shownGames.Clear();
        shownPeople.Clear();
        try
        {
            if (listingPeople)
            {
                // The people's list is short: read whole, shown a page at a time.
                var everyone = Store.Players("", int.MaxValue);
                count = everyone.Count;
                for (var i = Page * PageSize; i < everyone.Count && i < (Page + 1) * PageSize; i++) shownPeople.Add(everyone[i]);
            }
            else
            {
                count = Store.Count(filter);
                shownGames.AddRange(Store.Games(Page * PageSize, PageSize, filter));
            }
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            count = 0;
            Scene.Log.Write("play log could not be read: " + e.Message);
        }
        for (var i = 0; i < rows.Count; i++)
            rows[i].Text = i < shownGames.Count ? Line(shownGames[i]) + Gone(shownGames[i].Realm) : i < shownPeople.Count ? ProfileText.Row(shownPeople[i]) : "";
        var pages = Math.Max(1, (count + PageSize - 1) / PageSize);
        var of = listingPeople ? "people" : filter is null ? "every realm" : filter;
        Caption!.Text = count == 0 && filter is null ? SceneValues.HistoryEmpty : string.Create(CultureInfo.InvariantCulture,
            $"{of}  ·  {count} {(listingPeople ? count == 1 ? "person" : "people" : count == 1 ? "game" : "games")}  ·  page {Page + 1} of {pages}");
        Layout();
    }

    private void Layout()
    {
        var list = !GameOpen;
        var shown = listingPeople ? shownPeople.Count : shownGames.Count;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i].Owner.Parent!;
            var on = list && i < shown;
            if (row.ActiveSelf != on) row.SetActive(on);
        }
        Sheet!.Owner.SetActive(!list);
        previous!.SetActive(list && Page > 0);
        next!.SetActive(list && (Page + 1) * PageSize < count);
        realm!.SetActive(list && !listingPeople && realms.Count > 1);
        people!.SetActive(list);
        people.GetChild(0).Get<Label>()!.Text = listingPeople ? "Games" : "People";
        delete!.SetActive(opened is not null && !asking && Store is { ReadOnly: false });
        confirm!.SetActive(asking);
        cancel!.SetActive(asking);
    }

    /// <summary>The mark of a game played of a game deleted in the designer and not made again since.</summary>
    public const string GoneMark = "  (game no longer there)";

    private string Gone(string realm)
    {
        if (Menu is null || !HighscorePlaces.IsGone(Scene.Preferences, realm)) return "";
        foreach (var loaded in Menu.allGameManagers)
            if (string.Equals(loaded.realmName, realm, StringComparison.OrdinalIgnoreCase)) return "";
        return GoneMark;
    }

    /// <summary>"Sat 14 Mar 2026, 19:30  ·  Harbor  ·  Anna, Ben, Gull  ·  won by Ben (24)"</summary>
    public static string Line(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var players = new StringBuilder();
        foreach (var s in game.Seats)
        {
            if (players.Length > 0) players.Append(", ");
            players.Append(s.Name);
        }
        var winners = new StringBuilder();
        var best = 0;
        foreach (var w in game.Winners())
        {
            if (winners.Length > 0) winners.Append(" and ");
            winners.Append(w.Name);
            best = w.Total;
        }
        var won = winners.Length == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"  ·  won by {winners} ({best})");
        return $"{When(game)}  ·  {game.Realm}  ·  {players}{won}";
    }

    /// <summary>The game's sheet: a line per category with every player's points, then the totals and places.</summary>
    public static string SheetOf(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var text = new StringBuilder();
        for (var c = 0; c < game.Categories.Count; c++)
        {
            text.Append(game.Categories[c]).Append(":  ");
            for (var s = 0; s < game.Seats.Count; s++)
            {
                var seat = game.Seats[s];
                if (s > 0) text.Append("  ·  ");
                text.Append(seat.Name).Append(' ').Append((c < seat.Points.Count ? seat.Points[c] : 0).ToString(CultureInfo.InvariantCulture));
            }
            text.Append('\n');
        }
        text.Append('\n').Append("Totals:  ");
        for (var s = 0; s < game.Seats.Count; s++)
        {
            var seat = game.Seats[s];
            if (s > 0) text.Append("  ·  ");
            text.Append(seat.Name).Append(' ').Append(seat.Total.ToString(CultureInfo.InvariantCulture))
                .Append(" (").Append(Ordinal(seat.Place + 1)).Append(seat.Tie ? ", tied)" : ")");
        }
        if (game.ResultsAdded) text.Append("\n\nThe results went into the highscores.");
        return text.ToString();
    }

    private static string When(PlayRecord game) =>
        game.Started.ToLocalTime().ToString("ddd d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    private static string Ordinal(int n) => n.ToString(CultureInfo.InvariantCulture) + (n % 100 is >= 11 and <= 13 ? "th" : (n % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    });
}
