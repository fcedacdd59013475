using System.Globalization;

namespace Game;

// The five one-shot powers (store keys 30 to 34) and the respawn-point chooser.
public sealed partial class UI
{
    public const int PowerCount = 5;
    // Level 5 and the training ground lend every power without end, to teach them.
    public const int UnlimitedPowersLevel = 5;
    public const string UnlimitedText = "∞", BuyText = "+";
    // Text entries of the refusals: shield, super attack, instant kill, respawn.
    public const int ShieldRefused = 227, SuperAttackRefused = 228, InstantKillRefused = 229, RespawnRefused = 230;
    public const int ExtraStrongShots = 10;

    private static bool UnlimitedPowers => LevelManager.Instance?.Level == UnlimitedPowersLevel || TrainingLevel.Instance is not null;

    private static Data PowerKey(int id) => Data.InstantEnemyKillPower + id;

    public void UpdatePowerUpValueOnUI()
    {
        for (int i = 0; i < powerupAmountTxt.Length && i < PowerCount; i++)
        {
            int count = Save.GetInt(PowerKey(i));
            powerupAmountTxt[i].Text = UnlimitedPowers ? UnlimitedText : count > 0 ? count.ToString(CultureInfo.InvariantCulture) : BuyText;
        }
    }

    /// <summary>
    /// A power button: uses the power, paying one from the store unless the level lends it; with none
    /// left it opens the intro's power shop over the game. Only live play uses powers.
    /// </summary>
    public void PowerupLisener(int id)
    {
        if (!LevelWelcome.IsPlaying) return;
        var key = PowerKey(id);
        if (UnlimitedPowers)
        {
            UsePowerup(key, out _);
            return;
        }
        int count = Save.GetInt(key);
        if (count < 1)
        {
            LevelWelcome.Instance?.EnablePowerBuyUI();
            return;
        }
        UsePowerup(key, out bool success);
        if (success)
        {
            Save.SetInt(key, count - 1, Save.Token);
            Save.SaveData();
        }
        if (LevelWelcome.Instance is { } intro) intro.UpdateTxt();
        else UpdatePowerUpValueOnUI();
    }

    public void UsePowerup(Data id, out bool success)
    {
        success = false;
        var hero = Player.Instance;
        switch (id)
        {
            case Data.InstantEnemyKillPower:
                if (hero?.PlayerSuperPower is { } instant) instant.SuperInstantAttack(out success);
                Refuse(success, InstantKillRefused);
                break;
            case Data.SuperAttackPower:
                if (hero?.PlayerAttack is { } attack) attack.SetStrongAttack(out success);
                Refuse(success, SuperAttackRefused);
                break;
            case Data.ExtraAttackPower:
                if (hero?.PlayerAttack is { } extra) { extra.IncAttack(ExtraStrongShots); success = true; }
                break;
            case Data.RespawnPower:
                if (hero?.PlayerSuperPower is { } respawn) respawn.RespawnTeleport(out success);
                Refuse(success, RespawnRefused);
                break;
            case Data.ExtraShieldPower:
                if (hero?.PlayerHealth is { } health) health.EnablePowerSheild(out success);
                Refuse(success, ShieldRefused);
                break;
        }
    }

    private void Refuse(bool success, int entry)
    {
        if (!success) SentMessage(Duskhollow.Text[entry]);
    }

    public void RespawnNext() => Player.Instance?.PlayerSuperPower?.ViewNext(1);

    public void RespawnPev() => Player.Instance?.PlayerSuperPower?.ViewNext(-1);

    public void RespawnUse() => Player.Instance?.PlayerSuperPower?.TeleportPlayer();
}
