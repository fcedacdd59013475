namespace Desktop.Text;

/// <summary>The typefaces the game ships text in; each language picks one as its primary font.</summary>
public enum FontRole
{
    Latin,
    Tamil,
    Thai,
    Japanese,
    Korean,
    SimplifiedChinese,
}
