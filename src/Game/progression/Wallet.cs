namespace Game;

/// <summary>
/// Paying with the game's money (coins, gems, skin coins). The balance is checked, the new balance and
/// what was bought are written to the progress together, and the progress is saved once: a save that
/// fails or a game that dies leaves the files with both or neither, never the money paid and the item missing.
/// </summary>
public static class Wallet
{
    public static bool CanPay(Data currency, int price) => price >= 0 && Save.GetInt(currency) >= price;

    /// <summary>Takes <paramref name="price"/> of <paramref name="currency"/>, lets <paramref name="give"/> write what was bought (with the write token) and saves; false, changing nothing, when the balance is short.</summary>
    public static bool Pay(Data currency, int price, Action<string> give)
    {
        if (!CanPay(currency, price)) return false;
        string pass = Save.Token;
        Save.SetInt(currency, Save.GetInt(currency) - price, pass);
        give(pass);
        Save.SaveData();
        return true;
    }

    /// <summary>Pays out a prize: adds <paramref name="amount"/> of <paramref name="key"/> with the write token and saves.</summary>
    public static void Receive(Data key, int amount)
    {
        Add(key, amount, Save.Token);
        Save.SaveData();
    }

    /// <summary>Adds <paramref name="amount"/> to a stored count.</summary>
    public static void Add(Data key, int amount, string pass) => Save.SetInt(key, Save.GetInt(key) + amount, pass);
}
