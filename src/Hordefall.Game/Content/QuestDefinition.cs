using Hordefall.Game.Profile;

namespace Hordefall.Game.Content;

/// <summary>
/// A kill quest of the main menu: kill <see cref="Target"/> zombies of one type for some cash and
/// experience. <see cref="Name"/> is the quest card's object name, which is also the save key that
/// marks the quest collected, so it must differ from every other save key.
/// </summary>
/// <param name="ZombieTypeIndex">The zombie type that counts, by its place in the zombie content.</param>
public sealed record QuestDefinition(string Name, int ZombieTypeIndex, int Target, int CashReward, int ExperienceReward)
{
    public const int MinQuestsPerType = 2;

    internal static QuestDefinition[] ReadAll(ContentNode root, IReadOnlyList<ZombieType> zombies)
    {
        var nodes = root.Array("quests", MinQuestsPerType * zombies.Count);
        var quests = new QuestDefinition[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
        {
            var quest = Read(nodes[i], zombies.Count);
            var nameField = nodes[i].Field("name");
            if (StoreKeys.IsTaken(quest.Name))
                throw nameField.Fail($"\"{quest.Name}\" is already a save key of the profile; a quest's name is the key that marks it collected");
            for (int z = 0; z < zombies.Count; z++)
                if (zombies[z].Name == quest.Name)
                    throw nameField.Fail($"\"{quest.Name}\" is also the name of a zombie type, whose kill count uses that key");
            for (int j = 0; j < i; j++)
                if (quests[j].Name == quest.Name)
                    throw nameField.Fail($"\"{quest.Name}\" is also the name of quests[{j}]; each quest needs its own key");
            quests[i] = quest;
        }
        for (int z = 0; z < zombies.Count; z++)
        {
            int count = 0;
            foreach (var quest in quests)
                if (quest.ZombieTypeIndex == z) count++;
            if (count < MinQuestsPerType)
                throw root.Field("quests").Fail($"has {count} quest(s) for \"{zombies[z].Name}\"; every zombie type needs at least {MinQuestsPerType}");
        }
        return quests;
    }

    private static QuestDefinition Read(ContentNode node, int zombieTypes) => new(
        node.String("name"),
        node.Int("zombieType", 0, zombieTypes - 1),
        node.Int("target", 1, 1_000_000),
        node.Int("cashReward", 0, 1_000_000),
        node.Int("experienceReward", 0, 1_000_000));
}
