using Engine;

namespace Game;

/// <summary>
/// The tutorial's HUD comes one piece at a time, each with the line that first needs it: the steering at
/// line 1, the coins and jump at line 3 (the coins on the step need a hop), the attack stick and its
/// strong shots at line 5, the health bar at line 7, pick at line 9 and the bag at line 10. The score, the
/// stars, the lives and the powers, which the tutorial never uses, stay away; the pause button stays.
/// A piece not yet reached is kept hidden even when the layout is applied again.
/// </summary>
public sealed class TutorialHud : Behaviour
{
    public const int Never = int.MaxValue;
    public const int MoveLine = 1, CoinLine = 3, JumpLine = 3, AttackLine = 5, HealthLine = 7, PickLine = 9, BagLine = 10;

    public UI? ui;
    private readonly List<(int Line, GameObject Piece)> pieces = new();
    private int reached;

    /// <summary>The line up to which the HUD has been revealed.</summary>
    public int Reached => reached;

    protected override void Start()
    {
        if (ui is null) return;
        Add(MoveLine, ui.joystickObj, ui._2move, ui._4move);
        Add(CoinLine, ui.coin?.GameObject, ui.exCoinTxt?.GameObject, ui.Transform.Find("coin icon")?.GameObject);
        Add(JumpLine, ui.jump?.GameObject);
        Add(AttackLine, ui.attackJoy?.GameObject, ui.attackHolderImage?.GameObject, ui.attackHolderTxt?.GameObject);
        Add(HealthLine, ui.disHealth?.GameObject);
        Add(PickLine, ui.picker?.GameObject);
        Add(BagLine, ui.bagBtn?.GameObject);
        Add(Never, ui.score?.GameObject, ui.bounsScore?.GameObject, ui.superPower1?.GameObject, ui.powersButton?.GameObject, ui.powersHolder);
        Add(Never, [.. ui.lifes.Select(l => l.GameObject), .. ui.scoreStar.Select(s => s.GameObject)]);
        foreach (var slot in ui.Transform.Children.Where(c => c.GameObject.Name == "star slot")) Add(Never, slot.GameObject);
        Hide();
    }

    private void Add(int line, params GameObject?[] objects)
    {
        foreach (var piece in objects)
            if (piece is not null) pieces.Add((line, piece));
    }

    /// <summary>Line <paramref name="line"/> shows: the pieces it needs come into view.</summary>
    public void Reveal(int line)
    {
        if (line <= reached) return;
        bool steering = reached < MoveLine && line >= MoveLine;
        foreach (var (at, piece) in pieces)
            if (at > reached && at <= line) piece.SetActive(true);
        reached = line;
        // The steering shows in the layout the player chose.
        if (steering) ui?.LoadCustomUI();
    }

    protected override void LateUpdate() => Hide();

    private void Hide()
    {
        foreach (var (at, piece) in pieces)
            if (at > reached && piece.ActiveSelf) piece.SetActive(false);
    }
}
