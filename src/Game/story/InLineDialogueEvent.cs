using Engine;
using Engine.UI;

namespace Game;

/// <summary>A level's own actions at given lines of a conversation; bind <see cref="Event"/> to a trigger's line event.</summary>
public sealed class InLineDialogueEvent : Behaviour
{
    /// <summary>An action and the line (from 1) it fires at.</summary>
    public sealed class DialogueEvent
    {
        public int dialouge;
        public UiEvent m_event = new();
    }

    public DialogueEvent[] events = [];

    /// <summary>Fires the action of every entry at line <paramref name="i"/>.</summary>
    public void Event(int i)
    {
        foreach (var e in events)
            if (e.dialouge == i) e.m_event.Invoke();
    }
}
