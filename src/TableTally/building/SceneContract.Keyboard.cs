using TableTally.Flow;

namespace TableTally.Building;

public static partial class SceneContract
{
    // Playing by keyboard and keeping the game in progress: the tiles' focus ring, the key hints,
    // the score keys with their undo notice, the sum under the score field, the offer to resume a
    // saved game and its keeper. The keeper's file comes from the host, not the scene: a scene
    // without one saves nothing (the tests give one in memory).
    private static ContractSection Keyboard() => new ContractSection("keyboard")
        .Needs<TileFocus>(nameof(TileFocus.Menu), nameof(TileFocus.Ring), nameof(TileFocus.Offer))
        .Needs<KeyboardShortcuts>(nameof(KeyboardShortcuts.Focus))
        .Needs<KeyHint>(nameof(KeyHint.Menu), nameof(KeyHint.Label), nameof(KeyHint.Offer))
        .Needs<ResumeOffer>(nameof(ResumeOffer.Menu), nameof(ResumeOffer.Keeper), nameof(ResumeOffer.Panel),
            nameof(ResumeOffer.Title), nameof(ResumeOffer.Body), nameof(ResumeOffer.ResumeButton),
            nameof(ResumeOffer.DiscardButton), nameof(ResumeOffer.NoticeButton))
        .Needs<GameKeeper>(nameof(GameKeeper.Menu))
        .Needs<ScoreKeys>(nameof(ScoreKeys.Menu), nameof(ScoreKeys.Notice))
        .Needs<ScoreSumPreview>(nameof(ScoreSumPreview.Menu), nameof(ScoreSumPreview.Label));
}
