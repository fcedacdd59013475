namespace Game;

/// <summary>One line of a conversation: who says it, what is said, and whether the speaker's name may be shown.</summary>
public readonly struct DialogueHolder
{
    private readonly string who;
    private readonly string dialogue;
    private readonly bool know;

    public DialogueHolder(string who, string dialogue, bool know)
    {
        this.who = who ?? "";
        this.dialogue = dialogue ?? "";
        this.know = know;
    }

    public string Who => who ?? "";
    public string Dialogue => dialogue ?? "";
    public bool Know => know;
}
