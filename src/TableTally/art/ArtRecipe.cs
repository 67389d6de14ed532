namespace TableTally.Art;

/// <summary>How a catalogue picture is painted: a kind (cover, avatar, portrait), a motif and a main colour.</summary>
public sealed record ArtRecipe(string Kind, string Motif, Colour Colour);
