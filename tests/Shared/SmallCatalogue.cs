namespace TableTally.Testing;

/// <summary>
/// A minimal catalogue that loads: a base game, an expansion that a swap box exchanges for a
/// hidden one, and a solo-only box last, so every rule has a place to break. The catalogue tests
/// edit it; the fuzz drills mutate it.
/// </summary>
internal static class SmallCatalogue
{
    public const string Json = """
    {
      "pictures": [
        { "id": "cover", "kind": "cover", "motif": "harbor", "colour": "#336699", "name": "Harbour", "texture": "harbour" },
        { "id": "fox", "kind": "avatar", "motif": "fox", "colour": "#dd7733", "name": "Fox the Bold", "texture": "Fox" },
        { "id": "owl", "kind": "avatar", "motif": "owl", "colour": "#775599", "name": "Owl the Wise", "texture": "Owl" },
        { "id": "robot", "kind": "portrait", "motif": "robot", "colour": "#4488cc", "name": "Rivet portrait", "texture": "rivet" }
      ],
      "categories": [
        { "id": "coins", "name": "Coins", "description": "1 point per coin.", "options": [ { "canPlayerScore": true, "canAIScore": true } ] },
        { "id": "ships", "name": "Ships", "options": [ { "canPlayerScore": true, "canAIScore": true }, { "canPlayerScore": true } ] }
      ],
      "aiCharacters": [
        { "id": "rivet", "name": "Rivet", "picture": "robot", "difficultyTag": "Easy", "difficultyOverride": 1 }
      ],
      "realms": [
        { "name": "Harbour", "picture": "cover", "boxes": [
          { "name": "Harbour", "picture": "cover", "maxPlayerCount": 2, "maxAIPlayerCount": 1,
            "categories": ["coins", "ships"], "avatars": ["fox", "owl"], "aiCharacters": ["rivet"] },
          { "name": "Tide", "picture": "cover", "categories": ["coins"], "aiCharacters": ["rivet"] },
          { "name": "Swap", "picture": "cover", "doesSwapBoxes": true, "hidesBox": "Tide", "showsBox": "Storm", "aiCharacters": ["rivet"] },
          { "name": "Storm", "picture": "cover", "spawnInvisible": true, "aiCharacters": ["rivet"] },
          { "name": "Solo", "picture": "cover", "soloOnly": true, "aiCharacters": ["rivet"] }
        ] }
      ],
      "sortingOrder": ["Harbour"]
    }
    """;
}
