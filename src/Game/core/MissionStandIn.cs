namespace Game;

/// <summary>
/// Where start-up builds the current missions. The mission chain is not in the game yet, so this sets
/// up nothing and says so in the log; it becomes the call to the missions' own start once they exist.
/// </summary>
public static class MissionStandIn
{
    public static void Init() => Runtime.Host.Log.Info("missions: the mission chain is not in the game yet; no missions were set up");
}
