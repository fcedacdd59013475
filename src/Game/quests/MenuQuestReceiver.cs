using Engine;

namespace Game;

/// <summary>
/// The main menu's quest tracker: shop purchases, upgrades, the completed level and the daily quest's
/// state count towards the open quests at once, and the missions' progress is stored straight away.
/// </summary>
[Tracked]
public sealed class MenuQuestReceiver : Behaviour
{
    /// <summary>1 while one purchase or upgrade is applied, else 0.</summary>
    public int purchase, upgrade;

    /// <summary>Called after the missions' progress changed, so the missions panel shows it.</summary>
    public Action? missionsChanged;

    public static MenuQuestReceiver? Instance => GameRun.InScene<MenuQuestReceiver>();

    /// <summary>The three missions, then the daily quest when there is one.</summary>
    public static List<Quest> GetQuests() => Quests(Mission.Instance, DailyQuest.Instance);

    internal static List<Quest> Quests(Mission mission, DailyQuest? daily)
    {
        var quests = mission.Missions.ToList();
        if (daily is not null) quests.Add(daily.Quest);
        return quests;
    }

    /// <summary>The menu opened or a set changed: the level and daily-quest kinds are judged again.</summary>
    public void OurStart() => QuestChecker();

    public void AddPurchase()
    {
        purchase++;
        QuestChecker();
        purchase = 0;
    }

    public void AddUpgrade()
    {
        upgrade++;
        QuestChecker();
        upgrade = 0;
    }

    public void QuestChecker()
    {
        foreach (var quest in GetQuests())
        {
            switch (quest.Type)
            {
                case QuestType.CompleteThisLevel:
                    quest.ForcedSetProgress(Duskhollow.Level);
                    break;
                case QuestType.Purchase:
                    quest.SetProgress(purchase);
                    break;
                case QuestType.Upgarde:
                    quest.SetProgress(upgrade);
                    break;
                case QuestType.FinishDailyQuest:
                    quest.ForcedSetProgress(DailyQuest.Instance?.Quest.Completed == true ? 1 : 0);
                    break;
            }
        }
        Mission.Instance.Save();
        missionsChanged?.Invoke();
    }
}
