using System.Numerics;
using TableTally.Controller;
using TableTally.Flow;
using TableTally.Look;
using TableTally.Screens;

namespace TableTally.Building;

/// <summary>
/// Builds the whole scene: the controller first (it has nothing to draw), then in draw order
/// (later is on top) scenery, screen areas, header, buttons, veils, the menu overlay, the black
/// overlay and the start curtain, wiring every reference into the controller.
/// </summary>
public static class SceneBuilder
{
    /// <summary>
    /// Builds the scene for a catalogue. <paramref name="art"/> finds the app's own pictures by name.
    /// Throws <see cref="SceneContractException"/> when a reference of <see cref="SceneContract"/> is missing.
    /// </summary>
    public static MenuController Build(Scene scene, IReadOnlyList<GameManager> realms, IReadOnlyList<GameManager> sortingOrder,
        Func<string, Picture?>? art = null)
    {
        art ??= static _ => null;
        MenuController? controller = null;
        scene.Build(s => controller = BuildAll(s, realms, sortingOrder, art));
        // A reference left out would make its feature do nothing, silently: refuse the scene instead.
        var problems = SceneContract.Check(controller!);
        if (problems.Count > 0) throw new SceneContractException(problems);
        return controller!;
    }

    private static MenuController BuildAll(Scene scene, IReadOnlyList<GameManager> realms, IReadOnlyList<GameManager> sortingOrder,
        Func<string, Picture?> art)
    {
        var canvas = scene.Root;
        var mc = new MenuController
        {
            maxState = SceneValues.MaxState,
            boxScaler = SceneValues.BoxScaler,
            maxHighscores = SceneValues.MaxHighscores,
            startFade = SceneValues.StartFade,
            fader = SceneValues.Fader,
            canMoveHighscores = true,
            allDisplayText = [.. SceneValues.DisplayText],
            allGMs = [.. realms],
            allGMSortingOrder = [.. sortingOrder],
            realmboxPrefab = TileTemplates.RealmTile(art),
            gameboxPrefab = TileTemplates.BoxTile(art),
        };
        mc.screens = new ScreenTable(mc);

        // The controller steps first in every frame, so the buttons, the overlay and the tiles
        // follow the targets it sets in that same frame.
        var controllerObject = scene.CreateObject(MenuController.ObjectName, canvas);
        controllerObject.Size = Vector2.Zero;
        controllerObject.Add(mc);

        ScenerySection.Build(scene, canvas, mc, art);

        var highscoreVeil = Widgets.FullScreen(scene, "highscoreFader", canvas);
        mc.highscoreFader = Widgets.Picture(highscoreVeil, null, new Colour(1, 1, 1, 0));

        BuildAreas(scene, canvas, mc, art);
        // Over the final ranks, under the header, the buttons and the notice band.
        var finalChart = FinalSection.BuildChart(scene, canvas, mc);
        var tileFocus = TileFocus.Build(scene, canvas, mc, art);
        var resumeOffer = ResumeOffer.Build(scene, canvas, mc);
        resumeOffer.Choices = ResumeChoices.Build(scene, canvas, mc);
        HeaderSection.Build(scene, canvas, mc, art);
        var guard = new LossGuard { Menu = mc };
        ButtonSection.Build(scene, canvas, mc, art, guard.Back);
        HighscoreSection.Build(scene, canvas, mc, art, guard.OpenBoard);
        var categoryCount = CategoryCount.Build(scene, canvas, mc);
        // Over the screens, their buttons and the category count; the key hint still shows over it.
        var untouched = SheetSection.BuildNote(scene, canvas, mc);
        var seatsNote = SeatsNote.Build(scene, canvas, mc);
        var tieNote = SheetSection.BuildTieNote(scene, canvas, mc);
        var saver = FinalSection.BuildSaver(scene, canvas, mc);
        var sheet = SheetSection.Build(scene, canvas, mc);
        finalChart.Sheet = sheet;
        var keyHint = KeyHint.Build(scene, canvas, mc, resumeOffer);
        keyHint.Sheet = sheet;
        var scoreKeys = ScoreKeys.Build(scene, canvas, mc);
        scoreKeys.Sheet = sheet;
        var sumPreview = ScoreSumPreview.Build(scene, mc);

        // Over the screens and the key hint, under the faders and the menu: it has its own key line.
        var designer = DesignerSection.Build(scene, canvas, mc);

        var veil = Widgets.FullScreen(scene, "whiteFader", canvas);
        mc.whiteFader = Widgets.Picture(veil, null, new Colour(1, 1, 1, 0));

        MenuSection.Build(scene, canvas, mc, art);
        // The player editor rides the same sliding overlay as the menu's question.
        PlayerEditSection.Build(scene, mc.myOverlaySlider?.Owner ?? canvas, mc, art);
        guard.Question = Question.Build(scene, mc.myOverlaySlider?.Owner ?? canvas, mc);
        keyHint.Question = guard.Question;
        keyHint.Designer = designer;
        // The editor's keys are named at the foot too, over its veil (under the faders).
        keyHint.Label?.Owner.Parent?.SetAsLastSibling();
        // The designer has its own key line, over the foot's.
        if (keyHint.Label?.Owner.Parent is { } footHint) designer.View.Panel!.SetSiblingIndex(footHint.SiblingIndex + 1);

        var black = Widgets.FullScreen(scene, "BlackFader", canvas);
        mc.BlackFader = Widgets.Picture(black, null, Colour.Black);

        var curtain = Widgets.FullScreen(scene, "startFader", canvas);
        Widgets.Picture(curtain, null, Colour.Black);
        mc.startFader = curtain;

        controllerObject.Add(sheet);
        controllerObject.Add(untouched);
        controllerObject.Add(seatsNote);
        controllerObject.Add(tieNote);
        keyHint.TieBreakers = controllerObject.Add(new TieBreakerEntries { Menu = mc });
        controllerObject.Add(finalChart);
        controllerObject.Add(saver);
        var shortcuts = controllerObject.Add(new KeyboardShortcuts { Menu = mc, Focus = tileFocus, Question = guard.Question, Designer = designer });
        // The keys that may ask go before the question, which takes its keys from the next frame on.
        controllerObject.Add(guard);
        controllerObject.Add(guard.Question);
        // Score keys go first: the panel they open takes that frame's keystroke through the panel's keys.
        var keeper = new GameKeeper { Menu = mc };
        controllerObject.Add(scoreKeys);
        controllerObject.Add(new ScorePanelKeys { Menu = mc });
        controllerObject.Add(tileFocus);
        // The offer takes its keys after the tiles' focus has stepped aside for it; the keeper
        // comes last, so it sees every change the frame made.
        resumeOffer.Keeper = keeper;
        tileFocus.Offer = resumeOffer;
        controllerObject.Add(resumeOffer);
        resumeOffer.Choices.Keeper = keeper;
        resumeOffer.Choices.Question = guard.Question;
        controllerObject.Add(resumeOffer.Choices);
        // The play log sees the frame's changes before the keeper clears a game that ended in it.
        var playLog = PlayLog.Build(scene, canvas, mc);
        controllerObject.Add(playLog);
        var history = HistoryPanel.Build(scene, canvas, mc);
        controllerObject.Add(history);
        shortcuts.History = history;
        shortcuts.OpenBoard = guard.OpenBoard;
        controllerObject.Add(SheetSection.BuildPlayed(scene, history));
        if (mc.playerEditArea is { } editor) keyHint.Names = shortcuts.Names = controllerObject.Add(NameSuggestions.Build(scene, editor, mc));
        tileFocus.History = history;
        tileFocus.Designer = designer;
        guard.Designer = designer;
        designer.Question = guard.Question;
        designer.Tiles = tileFocus;
        designer.OtherPanelShown = () => history.Shown || resumeOffer.Shown;
        designer.Keeper = keeper;
        controllerObject.Add(designer);
        if (history.OpenButton is { } historyOpen)
        {
            designer.OpenButton!.SetSiblingIndex(historyOpen.SiblingIndex + 1);
            designer.GamesNote!.Owner.Parent!.SetSiblingIndex(historyOpen.SiblingIndex + 1);
        }
        keyHint.History = history;
        // Under the faders like the rest of the screens: the way in with the realm tiles, the panel and the notice under the key hint.
        if (mc.realmBoxArea is { } realmArea) history.OpenButton!.SetSiblingIndex(realmArea.SiblingIndex + 1);
        if (keyHint.Label?.Owner.Parent is { } hintBand)
        {
            history.Panel!.SetSiblingIndex(hintBand.SiblingIndex);
            playLog.NoticeLabel?.Owner.Parent?.SetSiblingIndex(hintBand.SiblingIndex);
        }
        controllerObject.Add(keeper);
        controllerObject.Add(sumPreview);
        controllerObject.Add(categoryCount);
        controllerObject.Add(new ResultsCorrection { Menu = mc });
        return mc;
    }

    private static void BuildAreas(Scene scene, SceneObject canvas, MenuController mc, Func<string, Picture?> art)
    {
        mc.realmBoxArea = TileArea(scene, canvas, "realmBoxArea", SceneValues.TileSpacing, SceneValues.TileColumns);
        // A large catalogue's realms come a page at a time, so every tile stays readable.
        var pageCaption = Widgets.Text(scene, "realmPageCaption", canvas, SceneValues.RealmPageCaptionPos, SceneValues.RealmPageCaptionBox,
            "", SceneValues.PanelNoteSize, SceneValues.Cocoa);
        var pager = new TilePager { Area = mc.realmBoxArea, Caption = pageCaption, PageSize = SceneValues.RealmPageSize };
        Widgets.Node(scene, "realmPager", canvas, Vector3.Zero, Vector2.Zero).Add(pager);
        mc.realmBoxArea.Add(new TileSwipe { Pager = pager });
        // One row of realms takes more of the room, so their names read from across the table.
        var realmGrid = mc.realmBoxArea.Get<LayoutGroup>()!;
        realmGrid.FitInside = false;
        mc.realmBoxArea.Add(new TileRoom
        {
            Grid = realmGrid, MaxGrowth = SceneValues.RealmAreaMaxGrowth, ReadableSize = SceneValues.ReadableCapital, TileScale = SceneValues.BoxScaler,
        });
        mc.gameBoxArea = TileArea(scene, canvas, "gameBoxArea", SceneValues.TileSpacing, SceneValues.TileColumns);
        // A realm has few boxes: their tiles take the room there is, growing as well as shrinking.
        mc.gameBoxArea.Size = SceneValues.BoxAreaSize;
        var boxGrid = mc.gameBoxArea.Get<LayoutGroup>()!;
        boxGrid.FitInside = false;
        mc.gameBoxArea.Add(new TileRoom
        {
            Grid = boxGrid, MaxGrowth = SceneValues.BoxAreaMaxGrowth, ReadableSize = SceneValues.ReadableCapital, TileScale = SceneValues.BoxScaler,
        });
        mc.playerArea = TileArea(scene, canvas, "playerArea", SceneValues.PlayerSpacing, SceneValues.PlayerColumns);

        mc.highscoreArea = Widgets.Node(scene, "highscoreArea", canvas, SceneValues.AreaPos, SceneValues.AreaSize);
        mc.highscoreArea.SetActive(false);
        var notice = Widgets.Text(scene, "noHighscores", canvas, SceneValues.AreaPos, new Vector2(1200, 120),
            "No highscores yet: finish a game and add your results.", SceneValues.BodySize, SceneValues.Cocoa);
        mc.noHighscores = notice.Owner;
        mc.noHighscores.SetActive(false);

        ScoringSection.Build(scene, canvas, mc, art);
    }

    private static SceneObject TileArea(Scene scene, SceneObject canvas, string name, Vector2 spacing, int columns)
    {
        var area = Widgets.Node(scene, name, canvas, SceneValues.AreaPos, SceneValues.AreaSize);
        // More tiles than fit (a large catalogue) make the whole grid smaller rather than run off screen.
        area.Add(new LayoutGroup { Direction = LayoutDirection.Grid, CellSpacing = spacing, Columns = columns, FitInside = true });
        area.SetActive(false);
        return area;
    }
}
