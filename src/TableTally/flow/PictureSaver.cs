using System.Globalization;
using TableTally.Art;
using TableTally.Controller;
using TableTally.Game;
using TableTally.Look;
using TableTally.Screens;
using TableTally.Scoring;

namespace TableTally.Flow;

/// <summary>
/// "Save picture" on the final screen: the sheet with the chart, the game's name, the date and the
/// boxes as a PNG in the pictures folder. What it shows is copied on the frame thread; the
/// painting and the writing run on a worker, and the notice band says where the picture went, or
/// why it could not be written. The game is not touched either way.
/// </summary>
public sealed class PictureSaver : Component
{
    public const string ObjectName = "save picture";

    public MenuController? Menu { get; set; }

    public static PictureSaver? Of(Scene scene) => scene?.Find(MenuController.ObjectName)?.Get<PictureSaver>();

    public ButtonController? Button { get; set; }

    /// <summary>Where pictures go; null when this machine has no such folder (the button then says so).</summary>
    public string? Folder { get; set; }

    /// <summary>The file last written, for the notice and for scripts.</summary>
    [Dumped("saved")]
    public string Saved { get; private set; } = "";

    /// <summary>Why the last picture could not be written; empty when it was.</summary>
    [Dumped("problem")]
    public string Problem { get; private set; } = "";

    [Dumped("busy")]
    public bool Busy => work is not null;

    /// <summary>The recipe a catalogue picture is painted from, for avatars whose pixels the window has let go.</summary>
    public Func<Picture, ArtRecipe?>? Recipes { get; set; }

    /// <summary>The fonts to fall back on, best first, asked for on the worker (the window's fontconfig chain); null, or a null answer: those in the usual folders.</summary>
    public Func<IReadOnlyList<string>?>? FallbackFonts { get; set; }

    /// <summary>The bidirectional order of the picture's text (the system's); null: each run in the direction of its script.</summary>
    public ITextLevels? Bidi { get; set; }

    /// <summary>The clock the picture is dated by; the system's unless a test sets one.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    private Task? work;
    // Written by the worker before its task completes, read once it has.
    private string written = "";
    private readonly SheetTally tally = new();

    /// <summary>The picture being written, for tests to await; null when none is.</summary>
    public Task? Work => work;

    public override void Update(float dt)
    {
        var mc = Menu;
        if (mc is null) return;
        var offered = ScreenTable.CurrentOf(mc) is FinalScreen && !mc.blockMainClick && mc.menuConfirmArea is not { ActiveSelf: true };
        if (Button is not null)
        {
            Button.isActive = offered;
            Button.isBlocked = !offered;
        }
        if (work is not { IsCompleted: true } done) return;
        work = null;
        if (done.IsCompletedSuccessfully)
        {
            Saved = written;
            Problem = "";
            mc.Scene.Log.Write("picture saved: " + Saved);
            mc.ShowStoreNotice(SceneValues.PictureSaved(Saved));
        }
        else
        {
            Problem = Why(done.Exception?.InnerException);
            mc.Scene.Log.Write("picture not saved: " + Problem);
            mc.ShowStoreNotice(SceneValues.PictureNotSaved(Problem));
        }
    }

    /// <summary>Starts writing the picture of the game as it stands.</summary>
    public void Save()
    {
        var mc = Menu;
        if (mc is null || Busy || ScreenTable.CurrentOf(mc) is not FinalScreen) return;
        if (Folder is not { Length: > 0 } folder)
        {
            Problem = "this machine has no pictures folder";
            mc.ShowStoreNotice(SceneValues.PictureNotSaved(Problem));
            return;
        }
        var sheet = Copy(mc);
        var name = FileName(mc.Game.Realm, Clock.GetLocalNow());
        mc.ShowStoreNotice(SceneValues.SavingPicture);
        written = "";
        var fallbacks = FallbackFonts;
        var bidi = Bidi;
        work = Task.Run(() => written = Write(folder, name, sheet, fallbacks?.Invoke(), bidi));
    }

    private static string Write(string folder, string name, SheetPicture sheet, IReadOnlyList<string>? fallbacks, ITextLevels? bidi)
    {
        var png = SheetPictureArt.Png(sheet, fallbacks, bidi);
        Directory.CreateDirectory(folder);
        var path = Free(folder, name);
        AtomicFile.Write(path, stream => stream.Write(png));
        return path;
    }

    // "TableTally Glowtide Quay 2026-12-25 21.40.png", with " 2", " 3" ... when that is taken.
    private static string FileName(string realm, DateTimeOffset when)
    {
        var safe = new System.Text.StringBuilder();
        foreach (var ch in realm)
            safe.Append(Array.IndexOf(Path.GetInvalidFileNameChars(), ch) >= 0 || ch is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(ch) ? '-' : ch);
        var game = safe.ToString().Trim().Trim('.');
        if (game.Length > 60) game = game[..60];
        return "TableTally " + (game.Length > 0 ? game + " " : "") + when.ToString("yyyy-MM-dd HH.mm", CultureInfo.InvariantCulture);
    }

    private static string Free(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, name + " " + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }

    private static string Why(Exception? e) => e switch
    {
        UnauthorizedAccessException => "the pictures folder does not let this app write there",
        DirectoryNotFoundException or PathTooLongException => "the pictures folder cannot be reached",
        IOException io => io.Message.Length > 0 ? io.Message.TrimEnd('.') : "the disk refused it",
        null => "it failed for no known reason",
        _ => e.Message.TrimEnd('.'),
    };

    private SheetPicture Copy(MenuController mc)
    {
        var game = mc.Game;
        tally.Read(game);
        var race = new RaceTotals();
        race.Reset(tally.PlayerCount, tally.CategoryCount);
        var players = new List<SheetPicture.Player>();
        for (var c = 0; c < tally.PlayerCount; c++)
        {
            var seat = tally.SeatOf(c);
            var s = game.Seats[seat];
            var cells = new string[tally.CategoryCount];
            for (var r = 0; r < tally.CategoryCount; r++)
            {
                race.Add(c, r, game.Points(seat, r));
                cells[r] = !GameSheet.MayScore(mc, r, s.AI) ? SheetPicture.Forbidden
                    : !game.IsEntered(seat, r) && game.Points(seat, r) == 0 ? SheetPicture.Untouched
                    : ScoreNumbers.Plain(game.Points(seat, r));
            }
            var slot = seat < mc.allLoadedPlayers.Count ? mc.allLoadedPlayers[seat] : null;
            var picture = slot is null ? null : s.AI ? slot.myAISprite : slot.mySprite;
            var avatar = picture?.Texture is not { Width: > 0 } t ? null
                : t.HoldsPixels && !t.Pending ? new SheetPicture.AvatarPixels(t.Width, t.Height, (byte[])t.Pixels.Clone(), null)
                : Recipes?.Invoke(picture) is { } recipe ? new SheetPicture.AvatarPixels(0, 0, null, recipe) : null;
            var place = ScorerContent.RankCaption(tally.Place(c)) + (tally.IsTie(c) ? " =" : "");
            players.Add(new SheetPicture.Player(TieSettlement.NameOf(game, seat), avatar, cells, ScoreNumbers.Plain(tally.Total(c)), place));
        }
        var boxes = "";
        foreach (var b in game.Boxes)
            if (b.Chosen && b.Name.Length > 0) boxes = boxes.Length == 0 ? b.Name : boxes + " + " + b.Name;
        var when = (game.Started ?? Clock.GetUtcNow()).ToLocalTime();
        var date = when.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
        var categories = new string[tally.CategoryCount];
        for (var r = 0; r < categories.Length; r++) categories[r] = game.Categories[r];
        return new SheetPicture
        {
            Title = game.Realm.Length > 0 ? game.Realm : SceneValues.SheetTitle,
            Subtitle = boxes.Length > 0 ? date + "   ·   " + boxes : date,
            Categories = categories,
            Players = players,
            Race = race,
            TotalCaption = SceneValues.SheetTotalCaption,
            PlaceCaption = SceneValues.SheetPlaceCaption,
            ValueCaption = SceneValues.ChartValueCaption,
            CategoryCaption = SceneValues.ChartCategoryCaption,
        };
    }
}
