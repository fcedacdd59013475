using Engine;
using Engine.Physics;
using Engine.UI;

namespace Game;

/// <summary>
/// Turns contacts into level events: whatever enters its trigger area raises <see cref="onTrigger"/>, and
/// whatever starts touching it raises <see cref="onCollision"/>, once for every entry of <see cref="tags"/>
/// that the other object carries (a tag listed twice raises it twice).
/// </summary>
public sealed class ColliderCall : Behaviour
{
    public string[] tags = [];
    public UiEvent onTrigger = new(), onCollision = new();

    protected override void OnTriggerEnter2D(Collider2D other) => Raise(onTrigger, other.GameObject);

    protected override void OnCollisionEnter2D(Collision2D collision) => Raise(onCollision, collision.GameObject);

    private void Raise(UiEvent e, GameObject other)
    {
        foreach (string tag in tags)
            if (other.CompareTag(tag)) e.Invoke();
    }
}
