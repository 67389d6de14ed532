using System.Collections.ObjectModel;
using TableTally.Art;

namespace TableTally.Design;

/// <summary>
/// A game being designed: what the designer's fields hold, written to a game file by
/// <see cref="DraftFile"/>. The first box is the base game and shares the game's name.
/// </summary>
public sealed class GameDraft
{
    public const int LeastSeats = 1;

    /// <summary>Seats a table plays with at most; the player screen lays out this many.</summary>
    public const int MostSeats = 8;

    public string Name { get; set; } = "";

    public string CoverMotif { get; set; } = ArtMotifs.Covers[0];

    /// <summary>The cover's main colour, "#rrggbb".</summary>
    public string Colour { get; set; } = DraftColours.Covers[0];

    public int FewestPlayers { get; set; } = 2;

    public int MostPlayers { get; set; } = 4;

    /// <summary>AI opponents that may join, 0 for none; each is a painted portrait.</summary>
    public int AIOpponents { get; set; }

    /// <summary>The avatar motifs offered to players, in order; each is a painted avatar.</summary>
    public Collection<string> Avatars { get; } = [];

    /// <summary>
    /// The name, texture name and colour an avatar had in the game the draft was read from, by
    /// motif: highscores remember a player's avatar by its name, so an edit keeps it.
    /// </summary>
    public Dictionary<string, (string Name, string Texture, string Colour)> AvatarLooks { get; } = new(StringComparer.Ordinal);

    /// <summary>Tie-breakers typed as text, listed after those chosen from the categories.</summary>
    public Collection<string> TypedTieBreakers { get; } = [];

    /// <summary>The base game first, then the expansions.</summary>
    public Collection<BoxDraft> Boxes { get; } = [new BoxDraft()];

    public BoxDraft Base => Boxes[0];

    /// <summary>A fresh game: two categories to start from and avatars for the seats.</summary>
    public static GameDraft New()
    {
        var draft = new GameDraft();
        for (var i = 0; i < draft.MostPlayers; i++) draft.Avatars.Add(ArtMotifs.Avatars[i]);
        return draft;
    }

    /// <summary>An id no category of the game has: the name's letters and a number when taken.</summary>
    public string NewCategoryId(string name)
    {
        var stem = DraftNames.Slug(name, "category");
        var id = stem;
        for (var n = 2; HasCategoryId(id); n++) id = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return id;
    }

    public bool HasCategoryId(string id)
    {
        foreach (var box in Boxes)
            foreach (var c in box.Categories)
                if (c.Id == id) return true;
        return false;
    }

    /// <summary>The seats of the base game and every expansion together.</summary>
    public int AllSeats
    {
        get
        {
            var seats = MostPlayers;
            for (var b = 1; b < Boxes.Count; b++) seats += Math.Max(0, Boxes[b].ExtraSeats);
            return seats;
        }
    }
}
