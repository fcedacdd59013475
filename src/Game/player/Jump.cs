using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The jump button. Held, it asks for a jump on every physics step; one press gives one jump, because
/// the hero clears <see cref="canJump"/> and only letting go (or sliding off the button) sets it again.
/// </summary>
public sealed class Jump : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private bool jumpPressed;

    /// <summary>The button is held down.</summary>
    public bool jump => jumpPressed;

    /// <summary>A new jump may start; cleared by each jump, set again on release.</summary>
    public bool canJump { get; set; } = true;

    /// <summary>Whether a press is taken at all; a guided lesson closes the button between its steps.</summary>
    public bool Accepts { get; set; } = true;

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => jumpPressed = Accepts;

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => Release();

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        jumpPressed = false;
        canJump = true;
    }
}
