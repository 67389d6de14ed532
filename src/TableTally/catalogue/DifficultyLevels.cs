namespace TableTally.Catalogue;

/// <summary>The difficulty levels of a realm and what the box tiles call them.</summary>
public static class DifficultyLevels
{
    /// <summary>The most options any category of the boxes, or of their AI characters, has: the realm's levels.</summary>
    public static int Count(IReadOnlyList<GameBox> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var levels = 0;
        foreach (var box in boxes)
        {
            foreach (var field in box.myScoringFields) levels = Math.Max(levels, field.allDifficulty.Count);
            foreach (var field in box.replacementScoringFields) levels = Math.Max(levels, field.allDifficulty.Count);
            foreach (var character in box.AIAvatars)
                foreach (var field in character.AIScoringField) levels = Math.Max(levels, field.allDifficulty.Count);
        }
        return levels;
    }

    /// <summary>
    /// A name for each level, level 0 first: the base game's <c>difficultyList</c> where it names
    /// the level, else the first <c>difficultyName</c> a category gives it, else "Level n".
    /// </summary>
    public static IReadOnlyList<string> Names(IReadOnlyList<GameBox> boxes)
    {
        var count = Count(boxes);
        var names = new List<string>(count);
        for (var level = 0; level < count; level++)
        {
            var name = boxes.Count > 0 && level < boxes[0].difficultyList.Count ? boxes[0].difficultyList[level].Trim() : "";
            if (name.Length == 0) name = OptionName(boxes, level);
            names.Add(name.Length > 0 ? name : "Level " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return names;
    }

    private static string OptionName(IReadOnlyList<GameBox> boxes, int level)
    {
        foreach (var box in boxes)
        {
            foreach (var field in box.myScoringFields)
                if (level < field.allDifficulty.Count && field.allDifficulty[level].difficultyName.Trim() is { Length: > 0 } name) return name;
            foreach (var field in box.replacementScoringFields)
                if (level < field.allDifficulty.Count && field.allDifficulty[level].difficultyName.Trim() is { Length: > 0 } name) return name;
            foreach (var character in box.AIAvatars)
                foreach (var field in character.AIScoringField)
                    if (level < field.allDifficulty.Count && field.allDifficulty[level].difficultyName.Trim() is { Length: > 0 } name) return name;
        }
        return "";
    }
}
