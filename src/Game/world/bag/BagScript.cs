using Engine;

namespace Game;

/// <summary>One kind of bag item and the template that makes a fresh one.</summary>
public sealed record BagItems(BagItemID ID, Template gameObject);

/// <summary>The template of each kind of bag item, from which a level rebuilds the items carried over from the last one.</summary>
public sealed class BagScript
{
    public List<BagItems> pickableObject = new();

    public Template? TemplateOf(BagItemID id) => pickableObject.Find(i => i.ID == id)?.gameObject;
}
