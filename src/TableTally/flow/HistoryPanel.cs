using System.Globalization;
using System.Numerics;
using System.Text;
using TableTally.Common;
using TableTally.Controller;
using TableTally.Design;
using TableTally.History;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Flow;

/// <summary>
/// The play log on the realm screen and the board: the games newest first, ten to a page, each
/// with its date, realm, players and winner, of every realm or of one; a game opens to its sheet
/// (the sheet's grid, read-only, and its chart) and can be deleted after a question. The people's
/// side is in HistoryPanel.People.cs. The log is read when the panel opens or turns a page,
/// never in a steady frame.
/// </summary>
public sealed partial class HistoryPanel : Component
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
    public const string GameNoteName = "history sheet note";
    public const int PageSize = 5;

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

    /// <summary>A person's profile: their figures, per realm, and their last games.</summary>
    public Label? Sheet { get; private set; }

    /// <summary>The sheet an opened game shows in, read-only; built beside the panel by the scene builder.</summary>
    public GameSheet? GameView { get; private set; }

    private Label? gameNote;
    private HistoryWheel? hold;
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

    /// <summary>A question is up: whether to delete the open game, or to rename or merge a person.</summary>
    public bool Asking => asking || askedTo is not null;

    /// <summary>A list of games or people is shown (a person's other spellings too, to merge one).</summary>
    private bool ListShown => (opened is null && profile is null) || picking;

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
        history.Caption.ShrinkToFit = true;
        history.Caption.LeastFit = 1f;
        for (var i = 0; i < PageSize; i++)
        {
            var at = new Vector3(0, SceneValues.HistoryFirstRowY - i * SceneValues.HistoryRowStep, 0);
            var row = Widgets.Node(scene, RowName + " " + i.ToString(CultureInfo.InvariantCulture), panel, at, SceneValues.HistoryRowSize);
            Widgets.Picture(row, null, SceneValues.HistoryRow, takesTouches: true, corner: SceneValues.HistoryRowSize.Y / 2);
            var text = Widgets.Text(scene, RowName + " " + i.ToString(CultureInfo.InvariantCulture) + " text", row, Vector3.Zero,
                SceneValues.HistoryRowSize - new Vector2(40, 4), "", SceneValues.HistoryRowTextSize, SceneValues.Cocoa);
            // Past its two lines a row is cut short rather than shrunk; the opened game shows it whole.
            text.ShrinkToFit = true;
            text.LeastFit = 1f;
            var index = i;
            row.Add(new Button()).AddListener(() => history.OpenRow(index));
            history.rows.Add(text);
        }
        history.Sheet = Widgets.Text(scene, ProfileName, panel, SceneValues.HistoryProfilePos, SceneValues.HistoryProfileBox, "",
            SceneValues.HistoryRowTextSize, SceneValues.Cocoa);
        history.Sheet.ShrinkToFit = true;
        history.Sheet.LeastFit = 1f;

        var y = SceneValues.HistoryButtonY;
        history.previous = Pill(scene, panel, PreviousName, "Newer", new Vector3(-560, y, 0), SceneValues.Slate, () => history.Turn(-1));
        history.next = Pill(scene, panel, NextName, "Older", new Vector3(-280, y, 0), SceneValues.Slate, () => history.Turn(1));
        history.realm = Pill(scene, panel, RealmName, "Realm", new Vector3(0, y, 0), SceneValues.Slate, history.NextRealm);
        history.people = Pill(scene, panel, PeopleName, "People", new Vector3(280, y, 0), SceneValues.Slate, history.TogglePeople);
        history.BuildPeople(scene, panel, y);
        Pill(scene, panel, CloseName, "Close", new Vector3(560, y, 0), SceneValues.Leaf, history.Back);
        history.Panel = veil;
        history.hold = veil.Add(new HistoryWheel { History = history });
        veil.SetActive(false);
        return history;
    }

    /// <summary>
    /// Takes <paramref name="sheet"/> (a sheet card over the panel, without a game of its own) as
    /// the view of an opened game, and puts the delete question and a note of how it was played on its card.
    /// </summary>
    public void UseGameView(GameSheet sheet, SceneObject card)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        ArgumentNullException.ThrowIfNull(card);
        GameView = sheet;
        var scene = Scene ?? card.Scene;
        var y = SceneValues.SheetClosePos.Y;
        // The size of the card's own buttons, in a row with them.
        var size = SceneValues.SheetCloseSize;
        delete = Pill(scene, card, DeleteName, "Delete", new Vector3(SceneValues.HistoryDeleteX, y, 0), SceneValues.Berry, Ask, size);
        confirm = Pill(scene, card, DeleteConfirmName, "Delete it", new Vector3(SceneValues.HistoryDeleteX, y, 0), SceneValues.Berry, DeleteOpened, size);
        cancel = Pill(scene, card, DeleteCancelName, "Keep it", SceneValues.SheetChartButtonPos, SceneValues.Leaf, Keep, size);
        gameNote = Widgets.Text(scene, GameNoteName, card, SceneValues.HistoryGameNotePos, SceneValues.HistoryGameNoteBox, "",
            SceneValues.SmallSize, SceneValues.Cocoa);
        gameNote.Wrap = false;
        gameNote.ShrinkToFit = true;
        gameNote.LeastFit = 1f;
        delete.SetActive(false);
        confirm.SetActive(false);
        cancel.SetActive(false);
    }

    private static SceneObject Pill(Scene scene, SceneObject parent, string name, string caption, Vector3 at, Colour face, Action onClick, Vector2? pillSize = null)
    {
        var size = pillSize ?? (name == OpenName ? SceneValues.HistoryOpenSize : SceneValues.HistoryButtonSize);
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
        ClearPeopleState();
        Scene.Events.Focus(hold);
        realms = ReadRealms(Store);
        if (realmIndex >= realms.Count) realmIndex = -1;
        Page = 0;
        Read();
    }

    // A damaged log fails here first; the list then says it cannot be read.
    private IReadOnlyList<string> ReadRealms(HistoryStore store)
    {
        try
        {
            return store.Realms();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Scene.Log.Write("play log could not be read: " + e.Message);
            return [];
        }
    }

    public void Close()
    {
        opened = null;
        profile = null;
        asking = false;
        ClearPeopleState();
        GameView?.Close();
        Panel?.SetActive(false);
        if (Scene?.Events.Focused == hold) Scene!.Events.Focus(null);
    }

    /// <summary>Escape and the close button: from a question to the game, from a game to the list, from the list out.</summary>
    public void Back()
    {
        if (asking)
        {
            Keep();
            return;
        }
        if (BackOnProfile()) return;
        if (opened is not null || profile is not null)
        {
            opened = null;
            profile = null;
            GameView?.Close();
            Read();
        }
        else Close();
        Layout();
    }

    /// <summary>The key hint of what the panel shows.</summary>
    public string Keys() =>
        asking ? SceneValues.HistoryAskKeys
        : askedTo is not null ? SceneValues.HistoryNameAskKeys
        : picking ? SceneValues.HistoryPickKeys
        : profile is not null ? SceneValues.HistoryProfileKeys
        : opened is not null ? SceneValues.HistoryGameKeys
        : SceneValues.HistoryKeys;

    /// <summary>The keys of the panel while it holds the focus (an opened game's sheet has keys of its own).</summary>
    public void Keys(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.WentDown(Key.Escape)) Back();
        else if (asking && input.WentDown(Key.Enter)) DeleteOpened();
        else if (askedTo is not null && input.WentDown(Key.Enter)) RenameAsked();
        else if (ListShown && input.WentDown(Key.Down)) RingRow(1);
        else if (ListShown && input.WentDown(Key.Up)) RingRow(-1);
        else if (ListShown && Ringed >= 0 && (input.WentDown(Key.Enter) || input.WentDown(Key.Space))) OpenRow(Ringed);
        else if (ListShown && (input.WentDown(Key.Left) || input.WentDown(Key.PageUp))) Turn(-1);
        else if (ListShown && (input.WentDown(Key.Right) || input.WentDown(Key.PageDown))) Turn(1);
    }

    /// <summary>The row under the keyboard's ring (-1: none); Enter opens it as a click would.</summary>
    [Dumped("ringed")]
    public int Ringed { get; private set; } = -1;

    // Down from no ring rings the first row; the ring stays inside the page's rows.
    private void RingRow(int step)
    {
        var shown = listingPeople ? shownPeople.Count : shownGames.Count;
        if (shown == 0) return;
        Ringed = Ringed < 0 ? 0 : Math.Clamp(Ringed + step, 0, shown - 1);
        Layout();
    }

    public void Turn(int pages)
    {
        if (!ListShown) return;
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
        if (picking)
        {
            AskMerge(row);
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
        ShowProfile();
    }

    /// <summary>Opens the game of the list's <paramref name="row"/> in the sheet: its grid read-only, its chart a button away.</summary>
    public void OpenGame(int row)
    {
        if (row < 0 || row >= shownGames.Count || GameOpen || GameView is null) return;
        opened = shownGames[row];
        GameView.OpenPlayed(PlayedGame.Record(opened), Avatars(opened), TitleMarked(opened));
        if (gameNote is not null) gameNote.Text = GameNote.Of(opened);
        Layout();
    }

    /// <summary>The question answered no: the game stays.</summary>
    private void Keep()
    {
        if (!asking || opened is null) return;
        asking = false;
        if (GameView?.Title is { } title) title.Text = TitleMarked(opened);
        if (GameView?.Panel?.Get<SheetInput>() is { } keys) Scene.Events.Focus(keys);
        Layout();
    }

    private void Ask()
    {
        if (opened is null || Store is null || Store.ReadOnly) return;
        asking = true;
        if (GameView?.Title is { } title) title.Text = SceneValues.HistoryDeleteQuestion;
        // Enter and Escape answer the question rather than reach the sheet.
        Scene.Events.Focus(hold);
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
        GameView?.Close();
        Scene.Events.Focus(hold);
        realms = ReadRealms(Store);
        if (realmIndex >= realms.Count) realmIndex = -1;
        Read();
    }

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        var screen = ScreenTable.CurrentOf(mc);
        var reachable = Store is not null && (screen.IsStart || screen is BoardScreen) && !mc.blockMainClick;
        if (OpenButton is not null && OpenButton.ActiveSelf != reachable) OpenButton.SetActive(reachable);
        if (!Shown) return;
        if (!reachable)
        {
            Close();
            return;
        }
        // The game's sheet closed by its own button or keys: back to the list.
        if (opened is not null && !asking && GameView is { IsOpen: false })
        {
            opened = null;
            Scene.Events.Focus(hold);
            Read();
            return;
        }
        if (opened is not null && !asking && Scene.Input.WentDown(Key.Delete)) Ask();
        // A field that ended its editing, or a press that took the focus away, gives the keys back.
        if (Scene.Events.Focused is null)
            Scene.Events.Focus(opened is not null && !asking && GameView?.Panel?.Get<SheetInput>() is { } keys ? keys : hold);
    }

    // A page of the list, read from the log.
    private void Read()
    {
        if (Store is null) return;
        var filter = RealmFilter.Length > 0 ? RealmFilter : null;
        shownGames.Clear();
        shownPeople.Clear();
        var unreadable = false;
        try
        {
            if (listingPeople)
            {
                // The people's list is short: read whole, shown a page at a time.
                var everyone = Others(Store.Players("", int.MaxValue));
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
            unreadable = true;
            Scene.Log.Write("play log could not be read: " + e.Message);
        }
        Ringed = -1;
        for (var i = 0; i < rows.Count; i++)
            rows[i].Text = i < shownGames.Count ? Row(shownGames[i], Gone(shownGames[i].Realm)) : i < shownPeople.Count ? ProfileText.Row(shownPeople[i]) : "";
        var pages = Math.Max(1, (count + PageSize - 1) / PageSize);
        var of = listingPeople ? "people" : filter is null ? "every realm" : filter;
        Caption!.Text = picking ? string.Format(CultureInfo.InvariantCulture, SceneValues.HistoryPickSpelling, profile!.Name)
            // A log that cannot be read is not an empty one: its games are still in the file.
            : unreadable ? SceneValues.HistoryUnreadable
            : count == 0 && filter is null ? SceneValues.HistoryEmpty : string.Create(CultureInfo.InvariantCulture,
            $"{of}  ·  {count} {(listingPeople ? count == 1 ? "person" : "people" : count == 1 ? "game" : "games")}  ·  page {Page + 1} of {pages}");
        Layout();
    }

    private void Layout()
    {
        var list = ListShown;
        var shown = listingPeople ? shownPeople.Count : shownGames.Count;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i].Owner.Parent!;
            var on = list && i < shown;
            if (row.ActiveSelf != on) row.SetActive(on);
            if (row.Get<Image>() is { } plate) plate.Colour = i == Ringed && on ? SceneValues.HistoryRingedRow : SceneValues.HistoryRow;
        }
        Sheet!.Owner.SetActive(profile is not null && !picking);
        previous!.SetActive(list && Page > 0);
        next!.SetActive(list && (Page + 1) * PageSize < count);
        realm!.SetActive(list && !listingPeople && realms.Count > 1);
        people!.SetActive(list && !picking);
        people.GetChild(0).Get<Label>()!.Text = listingPeople ? "Games" : "People";
        delete?.SetActive(opened is not null && !asking && Store is { ReadOnly: false });
        confirm?.SetActive(asking);
        cancel?.SetActive(asking);
        // The chart's button gives way to the question's answer.
        GameView?.Chart?.ToggleCaption?.Owner.Parent?.SetActive(!asking);
        LayoutPeople();
    }

    /// <summary>The mark of a game played of a game deleted in the designer and not made again since.</summary>
    public const string GoneMark = "  (game no longer there)";

    // The opened game's title, marked when its game was deleted in the designer.
    private string TitleMarked(PlayRecord game) => game.Realm + Gone(game.Realm) + "  ·  " + When(game);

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
        return Head(game) + "  ·  " + Tail(game);
    }

    private static string Head(PlayRecord game) =>
        When(game) + "  ·  " + game.Realm + (game.Difficulty > 0 ? "  ·  " + SceneValues.HistoryHardRules : "");

    private static string Tail(PlayRecord game)
    {
        var players = new StringBuilder();
        foreach (var s in game.Seats)
        {
            if (players.Length > 0) players.Append(", ");
            players.Append(IsolatedName.Of(Listed(s)));
        }
        return players.ToString() + Won(game);
    }

    // An AI opponent without its seat's caption ("Harbourmaster Quill", not "... [AI Steady]"): the
    // line has room for a table of six, and the winner at its end must not be cut for a tag the
    // opened game shows anyway.
    private static string Listed(PlaySeat seat)
    {
        var name = seat.Name;
        if (!seat.AI || !name.EndsWith(']')) return name;
        var open = name.LastIndexOf(" [", StringComparison.Ordinal);
        return open > 0 ? name[..open] : name;
    }

    // "  ·  won by Ben (24)", or nothing for a game without a winner.
    private static string Won(PlayRecord game)
    {
        var winners = new StringBuilder();
        var best = 0;
        foreach (var w in game.Winners())
        {
            if (winners.Length > 0) winners.Append(" and ");
            winners.Append(IsolatedName.Of(Listed(w)));
            best = w.Total;
        }
        return winners.Length == 0 ? "" : string.Create(CultureInfo.InvariantCulture, $"  ·  won by {winners} ({best})");
    }

    /// <summary>A game's row in the list on two lines: when, where and how hard, then who played and who won.</summary>
    public static string Row(PlayRecord game, string mark = "")
    {
        ArgumentNullException.ThrowIfNull(game);
        return Head(game) + mark + "\n" + Tail(game);
    }

    /// <summary>"Sat 14 Mar 2026, 19:30  ·  Harbor  ·  won by Ben (24)": a game on one line, as a profile lists its last games.</summary>
    public static string Brief(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return Head(game) + Won(game);
    }

    /// <summary>"Glowtide Quay  ·  Sat 14 Mar 2026, 19:30": the opened game's sheet says which game it is.</summary>
    public static string Title(PlayRecord game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return game.Realm + "  ·  " + When(game);
    }

    // A picture per seat, found among the realm's avatars by its name; none when the catalogue no longer has it.
    private List<Picture?> Avatars(PlayRecord game)
    {
        var pictures = new List<Picture?>(game.Seats.Count);
        var realm = Menu is null ? null : SavedGameRestore.FindRealm(Menu, game.Realm);
        foreach (var s in game.Seats)
            pictures.Add(realm is null || s.Avatar.Length == 0 ? null : SavedGameRestore.FindPicture(realm, s.Avatar));
        return pictures;
    }

    internal static string When(PlayRecord game) =>
        game.Started.ToLocalTime().ToString("ddd d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);
}
