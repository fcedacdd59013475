using Engine;

namespace Game;

/// <summary>Shows a tutorial's hint objects (and may freeze play while they show) and hides them again.</summary>
public sealed class TutorialTrigger : Behaviour
{
    public bool awake;
    public bool freezeTime;
    public GameObject[] tutorial = [];

    protected override void Awake()
    {
        if (awake) Init();
    }

    public void Init()
    {
        foreach (var hint in tutorial) hint.SetActive(true);
        if (freezeTime) Time.TimeScale = 0;
    }

    public void Disable()
    {
        foreach (var hint in tutorial) hint.SetActive(false);
        if (freezeTime) Time.TimeScale = 1;
    }
}
