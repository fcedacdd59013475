using System.Collections;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Animates water: every picture of <see cref="waterImages"/> in turn, 0.08 s each, on the pictures of
/// its tiles (the children of <see cref="childContainer"/>). The water's deadliness is the hero's own
/// handling of "Water" areas.
/// </summary>
public sealed class Water : Behaviour
{
    public const float FrameSeconds = 0.08f;

    public GameObject? childContainer;
    public VectorSprite[] waterImages = [];
    public readonly List<SpriteRenderer> waterChildImage = new();
    private readonly WaitForSeconds sec_0_1 = new(FrameSeconds);

    protected override void Awake()
    {
        if (childContainer is not null)
            foreach (var child in childContainer.Transform.Children)
                if (child.GameObject.GetComponent<SpriteRenderer>() is { } renderer) waterChildImage.Add(renderer);
        if (waterImages.Length > 0) StartCoroutine(WaterAnimation());
    }

    private IEnumerator WaterAnimation()
    {
        while (true)
        {
            foreach (var image in waterImages)
            {
                foreach (var renderer in waterChildImage) renderer.Sprite = image;
                yield return sec_0_1;
            }
        }
    }
}
