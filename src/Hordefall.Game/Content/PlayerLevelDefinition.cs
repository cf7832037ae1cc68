namespace Hordefall.Game.Content;

/// <summary>A player level: its number (from 1), its title and the experience at its top.</summary>
public sealed record PlayerLevelDefinition(int Level, string Title, int MaxExperience)
{
    internal static PlayerLevelDefinition Read(ContentNode node, int index, int previousMax)
    {
        int level = node.Int("level", 1, 1000);
        if (level != index + 1) throw node.Field("level").Fail($"levels are numbered from 1 in order; expected {index + 1}, found {level}");
        // A level that needs no experience would be passed the moment it is reached.
        int max = node.Int("maxExperience", 1, int.MaxValue);
        if (max <= previousMax) throw node.Field("maxExperience").Fail($"{max} is not above the previous level's {previousMax}");
        return new PlayerLevelDefinition(level, node.String("title"), max);
    }
}
