/*
 * Holds one sentence per language code as shared test input. All feeds the pairs to a theory as
 * rows, while other tests look up a single language in ByLanguage.
 */
namespace Desktop.Tests.Text;

/// <summary>The same hint in every language the game ships.</summary>
public static class SampleSentences
{
    /// <summary>
    /// Keep each sentence free of line breaks: the line spacing test appends two lines of its own
    /// and then reads the baselines by index, expecting three lines in all.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> ByLanguage = new Dictionary<string, string>
    {
        ["en"] = "The old gate opens at dusk. Press E to enter.",
        ["ta"] = "அந்தி நேரத்தில் பழைய வாயில் திறக்கும். உள்ளே செல்ல E ஐ அழுத்தவும்.",
        ["ko"] = "해질녘에 오래된 문이 열립니다. E를 눌러 들어가세요.",
        ["fr"] = "La vieille porte s'ouvre au crépuscule. Appuyez sur E pour entrer.",
        ["id"] = "Gerbang tua terbuka saat senja. Tekan E untuk masuk.",
        ["de"] = "Das alte Tor öffnet sich in der Dämmerung. Drücke E, um einzutreten.",
        ["it"] = "Il vecchio cancello si apre al tramonto. Premi E per entrare.",
        ["pt"] = "O velho portão se abre ao anoitecer. Pressione E para entrar.",
        ["es"] = "La vieja puerta se abre al anochecer. Pulsa E para entrar.",
        ["ja"] = "古い門は夕暮れに開く。Eキーを押して中に入ろう。",
        ["th"] = "ประตูเก่าจะเปิดตอนพลบค่ำ กด E เพื่อเข้าไป",
        ["zh"] = "古老的大门在黄昏时打开。按 E 进入。",
        ["tr"] = "Eski kapı alacakaranlıkta açılır. Girmek için E'ye bas.",
    };

    /// <summary>
    /// Rows carry the language first and the sentence second, matching the parameters of the theory
    /// that names this method, so a new dictionary entry is tested without touching that theory.
    /// </summary>
    public static TheoryData<string, string> All()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, text) in ByLanguage)
        {
            data.Add(language, text);
        }
        return data;
    }
}
