using System.Collections;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A door opened by dialling its combination on its number buttons: one random digit from 1 to 6 per
/// button, drawn when the level loads and shown, in that order, on its display. Only which digits are
/// dialled counts, not on which button. Until the display has been opened no setting opens the door;
/// while it is open any further press closes it.
/// </summary>
public sealed class CodeDoor : Door
{
    public const int LowestDigit = 1, HighestDigit = 6;

    public CodeButton[] inputCodes = [];
    public DisplayCode? disCode;
    public List<int> code = new();

    // Drawn at the level's start, once the buttons and the display are all in place.
    protected override void Start()
    {
        foreach (var _ in inputCodes) code.Add(Host.Random.Range(LowestDigit, HighestDigit + 1));
        if (disCode is not null) disCode.Code = code.ToArray();
        code.Sort();
    }

    public void CheckCodeCorrect()
    {
        if (disCode is not { DoorOpened: true }) return;
        if (DoorOpened)
        {
            CloseDoor();
            return;
        }
        var dialled = inputCodes.Select(b => b.Code).Order().ToList();
        if (dialled.SequenceEqual(code)) DoorOpen();
    }

    /// <summary>Closing only puts the open look away; the door's collider and animation stay as they are.</summary>
    public override void CloseDoor()
    {
        DoorOpened = false;
        Show(open: false);
    }
}

/// <summary>
/// The code door's display: a door of its own, and once opened it shows the combination digit by digit,
/// a second apart, in green, then settles to white; cells beyond the combination go dark.
/// </summary>
public sealed class DisplayCode : Door
{
    public static readonly Color DigitTint = new(0.55f, 1, 0.55f, 1);
    public const float DigitSeconds = 1f;

    /// <summary>The pictures of the digits 1 to 6, at indices 0 to 5.</summary>
    public VectorSprite[] numbers = [];
    /// <summary>The display's cells, in the combination's order.</summary>
    public SpriteRenderer[] sprite = [];

    public int[] Code { get; set; } = [];

    /// <summary>How many digits the display shows so far.</summary>
    public int Shown { get; private set; }

    public override void DoorOpen()
    {
        base.DoorOpen();
        StartCoroutine(ShowCode());
    }

    private IEnumerator ShowCode()
    {
        var sec_1 = new WaitForSeconds(DigitSeconds);
        for (int i = 0; i < Code.Length && i < sprite.Length; i++)
        {
            yield return sec_1;
            int digit = Code[i];
            sprite[i].Sprite = digit >= 1 && digit <= numbers.Length ? numbers[digit - 1] : null;
            sprite[i].Tint = DigitTint;
            Shown = i + 1;
        }
        yield return sec_1;
        for (int i = Code.Length; i < sprite.Length; i++) sprite[i].GameObject.SetActive(false);
        foreach (var cell in sprite) cell.Tint = Color.White;
    }
}

/// <summary>
/// One number button of a code door: each touch of the hero turns it one on (6 comes round to 0) and
/// lights as many of its lamps, then asks the door to check its combination.
/// </summary>
public sealed class CodeButton : Behaviour
{
    public const int Values = 7;

    public CodeDoor? door;
    /// <summary>Its lamps, at least six; the first <see cref="Code"/> of them are lit.</summary>
    public GameObject[] lightOn = [];

    public int Code { get; private set; }

    protected override void Awake() => Light();

    protected override void OnTriggerEnter2D(Engine.Physics.Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) Press();
    }

    public void Press()
    {
        Code = (Code + 1) % Values;
        Light();
        door?.CheckCodeCorrect();
    }

    private void Light()
    {
        for (int i = 0; i < lightOn.Length; i++) lightOn[i].SetActive(i < Code);
    }
}
