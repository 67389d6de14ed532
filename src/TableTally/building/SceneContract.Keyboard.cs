using TableTally.Flow;

namespace TableTally.Building;

public static partial class SceneContract
{
    // Playing by keyboard and keeping the game in progress: the tiles' focus ring, the key hints,
    // the score keys with their undo notice, the sum under the score field, the offer to resume a
    // saved game and its keeper. The keeper's file comes from the host, not the scene: a scene
    // without one saves nothing (the tests give one in memory).
    private static ContractSection Keyboard() => new ContractSection("keyboard")
        .Needs<TileFocus>(nameof(TileFocus.menu), nameof(TileFocus.ring), nameof(TileFocus.offer))
        .Needs<KeyboardShortcuts>(nameof(KeyboardShortcuts.focus))
        .Needs<KeyHint>(nameof(KeyHint.menu), nameof(KeyHint.label), nameof(KeyHint.offer))
        .Needs<ResumeOffer>(nameof(ResumeOffer.menu), nameof(ResumeOffer.keeper), nameof(ResumeOffer.panel),
            nameof(ResumeOffer.title), nameof(ResumeOffer.body), nameof(ResumeOffer.resumeButton),
            nameof(ResumeOffer.discardButton), nameof(ResumeOffer.noticeButton))
        .Needs<GameKeeper>(nameof(GameKeeper.menu))
        .Needs<ScoreKeys>(nameof(ScoreKeys.menu), nameof(ScoreKeys.notice))
        .Needs<ScoreSumPreview>(nameof(ScoreSumPreview.menu), nameof(ScoreSumPreview.label));
}
