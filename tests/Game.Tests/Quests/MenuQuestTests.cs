/*
 * Opens the menu on a chosen mission set and furthest level, reports purchases and upgrades
 * through MenuQuestReceiver, and reads the outcome from Mission.Instance and the store. MenuOnSet
 * writes both numbers before Mission.Init, because Init builds the current set from them.
 */
using Game.Tests.Menu;

namespace Game.Tests.Quests;

/// <summary>In the main menu purchases, upgrades and the completed level count towards the missions at once, and are stored at once.</summary>
public sealed class MenuQuestTests
{
    private static MenuScene MenuOnSet(int set, int completedLevel) => MenuScene.Open(() =>
    {
        Save.SetInt(Data.MissonLevel, set, Save.Token);
        Save.SetInt(Data.LevelCompleted, completedLevel, Save.Token);
        Mission.Init();
    });

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    public void A_level_mission_is_judged_by_the_furthest_completed_level_when_the_menu_opens(int completed, bool done)
    {
        // Set 3 asks for level 8, so 7 falls short; 12 is kept as it is, not cut to the target.
        MenuOnSet(3, completed);
        var quest = Mission.Instance.Mission1;
        Assert.Equal((completed, done), ((int)quest.Progerss, quest.Completed));
        Assert.Equal(StoredText.FromInt(completed), Save.GetOtherData(OtherData.MissonProgress1));
    }

    [Fact]
    public void A_purchase_advances_a_purchase_mission_by_one_and_is_stored_at_once()
    {
        MenuOnSet(11, 3);
        MenuQuestReceiver.Instance!.AddPurchase();
        Assert.Equal(1, Mission.Instance.Mission2.Progerss);
        Assert.Equal("1", Save.GetOtherData(OtherData.MissonProgress2));
        // Mission 2 of this set counts purchases only, so the upgrade must not move it, and
        // running OurStart again must not count the first purchase twice.
        MenuQuestReceiver.Instance.AddUpgrade();
        MenuQuestReceiver.Instance.OurStart();
        Assert.Equal(1, Mission.Instance.Mission2.Progerss);
        Assert.Equal(0, MenuQuestReceiver.Instance.purchase);
    }

    [Fact]
    public void An_upgrade_advances_an_upgrade_mission()
    {
        MenuOnSet(10, 3);
        MenuQuestReceiver.Instance!.AddUpgrade();
        Assert.True(Mission.Instance.Mission2.Completed);
    }
}
