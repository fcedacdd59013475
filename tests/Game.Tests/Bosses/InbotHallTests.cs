using Game.Tests.Levels;

namespace Game.Tests.Bosses;

public sealed class InbotHallTests
{
    [Fact]
    public void Level_5_is_the_fight_with_Inbot_at_difficulty_1_behind_a_door_its_key_opens_with_every_power_lent()
    {
        var f = new LevelSceneFixture();
        f.LoadFile(LevelLoader.ShippedFiles().Single(p => LevelLoader.LevelNumber(Path.GetFileName(p)) == 5));
        f.Step();
        Assert.Empty(f.Errors);
        var boss = Assert.Single(f.Host.World.FindObjectsOfType<Inbot>());
        Assert.Equal((Boss.BossLevel.level_1, "Inbot Level - 1"), (boss.level, boss.bossLevelDisplay!.Text));
        Assert.Single(f.Host.World.FindObjectsOfType<Inbot_Bot>());
        var key = Assert.IsType<Engine.GameObject>(boss.key);
        Assert.False(key.ActiveSelf);
        var door = Assert.Single(f.Host.World.FindObjectsOfType<Door>());
        Assert.False(door.DoorOpened);
        Assert.Equal(door.ID, key.GetRequiredComponent<DoorKeyPickable>().DoorID);
        Assert.All(UI.Instance!.powerupAmountTxt, label => Assert.Equal(UI.UnlimitedText, label.Text));
        Assert.True(Game.Player.Instance!.GetRequiredComponent<PlayerAttack>().bossFoused);
    }
}
