namespace Engine.Physics;

/// <summary>Base of the 2D colliders (to be filled in).</summary>
public abstract class Collider2D : Component
{
}

/// <summary>What a behaviour learns about a contact (to be filled in).</summary>
public sealed class Collision2D
{
}
